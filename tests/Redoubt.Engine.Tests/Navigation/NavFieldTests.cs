/*
 * Builds one rough, partly blocked grid, computes the cost from every cell to a goal with a simple
 * queue-based search, and compares the result with the grid's own field cell by cell. Both sides
 * must keep the same step costs, climb limit, corner rule and mark for unreachable cells, so a
 * change to one of these in the engine has to be made in the search here too.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Navigation;

/// <summary>The cost fields paths are read from, checked against a plain shortest-path search.</summary>
public sealed class NavFieldTests
{
    /// <summary>Rough hills with blocked pockets: many cells are first reached diagonally, then more cheaply straight.</summary>
    static NavGrid Hills() =>
        new(
            new Vector2(0, 0),
            120,
            100,
            p => new NavSample(
                MathF.Sin(p.X * 0.37f) * 1.6f + MathF.Cos(p.Y * 0.29f) * 1.3f + Bump(p) * 0.9f,
                (p.X * 7 + p.Y * 13) % 23 > 2
            )
        );

    /// <summary>
    /// A repeatable scatter from 0 up to 96/97, the same on every run, which makes neighbouring
    /// cells differ in height without a random source.
    /// </summary>
    static float Bump(Vector2 p) => (int)(p.X * 92821 + p.Y * 68917) % 97 / 97f;

    /// <summary>Dijkstra with a priority queue, on the same rules: climb limit, no corner cutting.</summary>
    static int[] Reference(NavGrid grid, int goal)
    {
        var n = grid.Width * grid.Depth;
        var dist = new int[n];
        // Cells the search never reaches keep int.MaxValue, and the field must hold the same value
        // there to compare equal.
        Array.Fill(dist, int.MaxValue);
        bool Open(int i) => grid.IsWalkable(i, 0);
        var queue = new PriorityQueue<int, int>();
        dist[goal] = 0;
        queue.Enqueue(goal, 0);
        while (queue.TryDequeue(out var cell, out var cost))
        {
            // The queue cannot lower an entry's cost, so a cell may be queued several times; an
            // entry that no longer matches the best cost is out of date.
            if (cost != dist[cell])
                continue;
            int x = cell % grid.Width,
                z = cell / grid.Width;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx,
                    nz = z + dz;
                if (
                    (dx == 0 && dz == 0)
                    || nx < 0
                    || nz < 0
                    || nx >= grid.Width
                    || nz >= grid.Depth
                )
                    continue;
                var ni = nz * grid.Width + nx;
                if (!Open(ni))
                    continue;
                // The limit holds for climbing and descending alike, so searching outwards from
                // the goal gives the same costs as walking towards it.
                if (MathF.Abs(grid.CellCentre3(ni).Y - grid.CellCentre3(cell).Y) > grid.MaxClimb)
                    continue;
                var diagonal = dx != 0 && dz != 0;
                // A diagonal step needs both cells beside it open. They are tested for being
                // walkable only, not for their height.
                if (diagonal && (!Open(z * grid.Width + nx) || !Open(nz * grid.Width + x)))
                    continue;
                // 10 for a straight step and 14 for a diagonal keep the 1 to √2 ratio roughly in
                // whole numbers, so the two results can be compared exactly.
                var nd = cost + (diagonal ? 14 : 10);
                if (nd < dist[ni])
                {
                    dist[ni] = nd;
                    queue.Enqueue(ni, nd);
                }
            }
        }
        return dist;
    }

    [Fact]
    public void The_field_holds_the_shortest_cost_from_every_cell_on_rough_ground()
    {
        var grid = Hills();
        var goal = grid.CellOf(new Vector3(36.5f, 0, 30.5f));
        Assert.True(grid.IsWalkable(goal, 0));
        Assert.Equal(Reference(grid, goal), grid.Field(goal, 0));
    }
}
