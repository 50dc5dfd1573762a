namespace Tavrel;

/// <summary>An item of a group (a level pack, a shop shelf) with its position in the group.</summary>
public readonly record struct ItemData(string groupName, string itemName, int itemIndex);
