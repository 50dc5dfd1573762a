namespace Tavrel;

/// <summary>Marks a class that owns a hosted state machine; the machine also takes the states nested in it.</summary>
public interface IHost
{
}
