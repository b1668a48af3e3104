/*
 * Checks how a level map is cut into rectangles for its walls, floor, holes and lifting walls. The
 * rectangles of each kind are spread back into cells and compared with the cells of the map, for
 * the shipped levels and for a small map whose blocks can be counted by hand.
 */
using Naklon.Game.Gameplay.Levels;

namespace Naklon.Game.Tests.Levels;

public class BoardLayoutTests
{
    static IEnumerable<GridCell> Cells(GridRect r) =>
        from row in Enumerable.Range(r.Top, r.Rows) from column in Enumerable.Range(r.Left, r.Columns) select new GridCell(row, column);

    [Fact]
    public void Every_shipped_board_is_covered_exactly_once_by_few_blocks()
    {
        foreach (var map in LevelLibrary.Load().Maps)
        {
            var layout = new BoardLayout(map);
            void Covers(IReadOnlyList<GridRect> blocks, Func<CellKind, bool> kind)
            {
                // Equal counts with and without duplicates mean that no two blocks overlap. The
                // comparison of sets below then finds gaps and cells covered by mistake.
                var covered = blocks.SelectMany(Cells).ToList();
                Assert.Equal(covered.Count, covered.Distinct().Count());
                var expected = Enumerable.Range(0, map.Rows).SelectMany(r => Enumerable.Range(0, map.Columns).Select(c => new GridCell(r, c)))
                    .Where(c => kind(map[c]));
                Assert.Equal(expected.ToHashSet(), covered.ToHashSet());
            }
            Covers(layout.Walls, k => k == CellKind.Wall);
            // A trapdoor is a pit under a door: no floor there.
            Covers(layout.Floor, k => k is not (CellKind.Hole or CellKind.Goal or CellKind.Trapdoor));
            // The goal belongs to neither the floor nor the holes, while wall cells do count as
            // floor, which runs on beneath them.
            Covers(layout.Holes, k => k is CellKind.Hole or CellKind.Trapdoor);
            Covers(layout.LiftingWalls, k => k == CellKind.LiftingWall);
            int wallCells = layout.Walls.Sum(w => w.Rows * w.Columns);
            // On average a block must cover at least three wall cells: 60 cells may take 20
            // blocks, not 21.
            Assert.True(layout.Walls.Count * 3 <= wallCells, $"{map.SceneName}: {layout.Walls.Count} blocks for {wallCells} wall cells");
        }
    }

    [Fact]
    public void A_square_of_wall_cells_merges_into_one_block()
    {
        // Counted from 0, columns 3 and 4 are wall in rows 1 to 3, which gives the block from
        // corner 1, 3 to corner 3, 4, both included.
        var map = LevelMapParser.Parse(MapText.With("#######", "#S.##.#", "#..##G#", "#######"), "t.txt", out _)!;
        var walls = new BoardLayout(map).Walls;
        // The top row, the two sides, the square with the bottom row below it, and the two bottom-row pieces left.
        Assert.Contains(new GridRect(1, 3, 3, 4), walls);
        Assert.Equal(6, walls.Count);
    }
}
