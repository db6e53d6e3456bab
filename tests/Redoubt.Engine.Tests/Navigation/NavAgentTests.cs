/*
 * Runs navigation agents in a test app, frame by frame, and checks where they walk, when they stop
 * and what they refuse. A test puts a grid on the app, spawns agents into the scene, runs one
 * frame and only then gives destinations; further frames move the agents. The grids are 40 m
 * squares centred on the origin, either flat or sloped with a wall, so routes and heights can be
 * worked out by hand. The count of fields the grid has built shows when agents share path data.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Navigation;

[Collection("App")]
public sealed class NavAgentTests
{
    /// <summary>A 40 × 40 m field rising gently to the east, with a wall across the middle open only at its north end.</summary>
    static NavGrid Field()
    {
        var grid = new NavGrid(new Vector2(-20, -20), 40, 40, p => new NavSample(p.X * 0.05f));
        // The box is centred at z = -4 and 32 long, so it covers x from -1 to 1 and z from -20 to
        // 12. With the grid ending at z = 20, the only way past is the 8 m gap at the north end.
        grid.BlockBox(new Vector3(0, 0, -4), new Vector3(2, 3, 32), Quaternion.Identity);
        return grid;
    }

    /// <summary>
    /// Adds the agent to the scene but runs no frame; callers run one before they set a
    /// destination.
    /// </summary>
    static NavAgent Spawn(TestApp t, Vector3 at, float radius = 0.5f, float stopping = 0f)
    {
        var agent = new NavAgent
        {
            Speed = 4f,
            Radius = radius,
            StoppingDistance = stopping,
        };
        var o = new SceneObject("Soldier").With(agent);
        o.Transform.Position = at;
        t.Scene.Add(o);
        return agent;
    }

    [Fact]
    public void An_agent_walks_round_a_wall_on_the_ground_and_stops_within_its_stopping_distance()
    {
        using var t = new TestApp();
        t.App.NavGrid = Field();
        var agent = Spawn(t, new Vector3(-10, 0, -10), stopping: 1.5f);
        t.Frames(1);
        Assert.True(agent.SetDestination(new Vector3(10, 0, -10)));
        var highestZ = float.MinValue;
        // The way round the wall's end is about 50 m, some 12 s at 4 m/s, so the 30 s limit only
        // ends the loop when the agent is stuck.
        for (var i = 0; i < 60 * 30 && !agent.HasArrived; i++)
        {
            t.App.Frame(1f / 60f);
            var p = agent.Transform.Position;
            highestZ = MathF.Max(highestZ, p.Z);
            // Checked after every frame, because a short cut through the wall would not show in
            // the final position.
            Assert.False(MathF.Abs(p.X) < 1f && p.Z < 12f, $"walked through the wall at {p}");
            Assert.Equal(t.App.NavGrid.HeightAt(p.X, p.Z), p.Y, 3);
        }
        Assert.True(agent.HasArrived);
        Assert.True(highestZ > 12f, "went round the open end");
        Assert.InRange(Vector3.Distance(agent.Transform.Position, agent.Destination), 0f, 1.5f);
        Assert.InRange(agent.RemainingDistance, 0f, 1.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_stops_only_when_its_straight_distance_too_is_within_the_stopping_distance()
    {
        using var t = new TestApp();
        t.App.NavGrid = new NavGrid(new Vector2(-20, -20), 40, 40, _ => new NavSample(0f));
        var agent = Spawn(t, new Vector3(-10, 0, 0), stopping: 3f);
        t.Frames(1);
        // The target stands 10 m above the ground: the path ends under it, 10 m away in a straight line.
        agent.SetDestination(new Vector3(5, 10, 0));
        t.Frames(60 * 10);
        Assert.True(agent.HasArrived);
        Assert.Equal(5f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void Setting_the_same_destination_again_builds_no_new_field_and_agents_share_one()
    {
        using var t = new TestApp();
        var grid = t.App.NavGrid = Field();
        var a = Spawn(t, new Vector3(-10, 0, -10));
        var b = Spawn(t, new Vector3(-12, 0, -6));
        t.Frames(1);
        a.SetDestination(new Vector3(10.2f, 0, -10.3f));
        // Counted before another frame runs, so the field is built inside SetDestination itself.
        Assert.Equal(1, grid.FieldsBuilt);
        for (var i = 0; i < 100; i++)
        {
            // The points differ but lie in the same 1 m cell, x 10 to 11 and z -11 to -10, and so
            // lead to the same field.
            a.SetDestination(new Vector3(10.4f, 0, -10.1f));
            b.SetDestination(new Vector3(10.2f, 0, -10.3f));
            t.Frames(1);
        }
        Assert.Equal(1, grid.FieldsBuilt);
        // The goal cell is the same but the agent is wider, and a route for a narrow agent may not
        // fit it, so it needs a field of its own.
        var big = Spawn(t, new Vector3(-10, 0, 10), radius: 1.5f);
        t.Frames(1);
        big.SetDestination(new Vector3(10.2f, 0, -10.3f));
        Assert.Equal(2, grid.FieldsBuilt);
    }

    [Fact]
    public void A_carving_obstacle_is_walked_round_and_switching_it_off_opens_the_way()
    {
        using var t = new TestApp();
        var grid = t.App.NavGrid = new NavGrid(
            new Vector2(-20, -20),
            40,
            40,
            _ => new NavSample(0f)
        );
        // Centred on the origin, the obstacle covers x from -3 to 3 and z from -15 to 15, which
        // leaves a 5 m lane at either end of the grid.
        var truck = new NavObstacle { Size = new Vector3(6, 3, 30) };
        var truckObject = new SceneObject("Truck").With(truck);
        t.Scene.Add(truckObject);
        var agent = Spawn(t, new Vector3(-8, 0, 0));
        t.Frames(1);
        Assert.True(grid.IsBlocked(grid.CellOf(Vector3.Zero)));
        agent.SetDestination(new Vector3(8, 0, 0));
        var widest = 0f;
        for (var i = 0; i < 60 * 20 && !agent.HasArrived; i++)
        {
            t.App.Frame(1f / 60f);
            widest = MathF.Max(widest, MathF.Abs(agent.Transform.Position.Z));
            Assert.False(grid.IsBlocked(grid.CellOf(agent.Transform.Position)));
        }
        Assert.True(agent.HasArrived);
        Assert.True(widest > 14f);

        truck.Enabled = false;
        // No frame runs in between: the cells must open as soon as the obstacle is disabled.
        Assert.False(grid.IsBlocked(grid.CellOf(Vector3.Zero)));
        agent.SetDestination(new Vector3(-8, 0, 0));
        widest = 0f;
        for (var i = 0; i < 60 * 20 && !agent.HasArrived; i++)
        {
            t.App.Frame(1f / 60f);
            widest = MathF.Max(widest, MathF.Abs(agent.Transform.Position.Z));
        }
        Assert.True(agent.HasArrived);
        Assert.True(widest < 1f);
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart()
    {
        using var t = new TestApp();
        t.App.NavGrid = new NavGrid(new Vector2(-20, -20), 40, 40, _ => new NavSample(0f));
        var agents = new List<NavAgent>();
        for (var i = 0; i < 4; i++)
            agents.Add(Spawn(t, new Vector3(-10, 0, -3 + 2 * i), stopping: 2f));
        t.Frames(1);
        foreach (var a in agents)
            a.SetDestination(new Vector3(10, 0, 0));
        t.Frames(60 * 12);
        // Compares each pair once. Two radii of 0.5 add up to 1 m, so the 0.8 m limit lets bodies
        // press together by up to 0.2 m.
        for (var i = 0; i < agents.Count; i++)
        for (var j = i + 1; j < agents.Count; j++)
            Assert.True(
                Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) > 0.8f,
                $"agents {i} and {j} overlap"
            );
    }

    [Fact]
    public void A_destination_off_the_grid_or_on_a_disabled_agent_is_refused()
    {
        using var t = new TestApp();
        t.App.NavGrid = Field();
        var agent = Spawn(t, new Vector3(-10, 0, -10));
        t.Frames(1);
        Assert.True(agent.SetDestination(new Vector3(-5, 0, -10)));
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        // The refused call leaves the earlier destination in place, with its y as given, although
        // the ground there is at -0.25.
        Assert.Equal(new Vector3(-5, 0, -10), agent.Destination);
        // Enabled again first, so that the refusal below comes from the position and not from the
        // disabled agent.
        agent.Enabled = true;
        Assert.False(agent.Warp(new Vector3(500, 0, 0)));
        Assert.True(agent.Warp(new Vector3(15, 0, 15)));
        // Warp puts the agent on the ground whatever y it was given: 15 × 0.05 = 0.75.
        Assert.Equal(0.75f, agent.Transform.Position.Y, 3);
    }
}
