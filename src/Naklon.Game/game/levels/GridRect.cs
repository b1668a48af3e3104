namespace Naklon.Game.Gameplay.Levels;

/// <summary>A rectangle of map cells, both corners included.</summary>
public readonly record struct GridRect(int Top, int Left, int Bottom, int Right)
{
    public int Rows => Bottom - Top + 1;
    public int Columns => Right - Left + 1;

    public bool Contains(GridCell cell) =>
        cell.Row >= Top && cell.Row <= Bottom && cell.Column >= Left && cell.Column <= Right;
}
