namespace Tavrel.Application;

/// <summary>Three 32-bit integers, the payload of camera rotation commands.</summary>
public readonly record struct Vector3Int(int x, int y, int z);
