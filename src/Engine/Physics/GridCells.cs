namespace Gravemoor.Engine.Physics;

/// <summary>The range of grid cells a collider is filed under (inclusive), or none.</summary>
internal struct GridCells
{
    public int MinX;
    public int MinY;
    public int MinZ;
    public int MaxX;
    public int MaxY;
    public int MaxZ;

    /// <summary>Filed in the list of colliders too large for the grid, tested by every query.</summary>
    public bool Large;

    public bool Filed;

    public readonly bool SameRange(in GridCells other) =>
        MinX == other.MinX && MinY == other.MinY && MinZ == other.MinZ &&
        MaxX == other.MaxX && MaxY == other.MaxY && MaxZ == other.MaxZ;

    public readonly long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
}
