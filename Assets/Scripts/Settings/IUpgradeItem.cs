namespace Tavrel.Application.Settings;

/// <summary>Marks a plain row of an upgrade table.</summary>
public interface IUpgradeItem;
