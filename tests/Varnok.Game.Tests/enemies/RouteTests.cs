/*
 * Checks how an enemy's fly routine number turns into movement: the far destination and check
 * point set at spawn, the entry velocity, and then what happens on arrival, at the side border and
 * beyond it. The tests spawn a sturdy walker with a chosen speed, step the world and read the
 * enemy's target, velocity and position. Tests that pass floating: 1 cover routines that go on
 * choosing new points or directions after entry.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;

namespace Varnok.Game.Tests.Enemies;

public class RouteTests
{
    private const int Walker = 900;

    /// <summary>
    /// Registers the walker type before any spawn. The caller disposes the world, and the high hit
    /// points keep the walker alive through long runs.
    /// </summary>
    private static EnemyBattle WithWalker(float speed = 1f)
    {
        var w = new EnemyBattle();
        w.AddType(Walker, 1005, speed: speed, hp: 100000);
        return w;
    }

    /// <summary>
    /// Every routine from (0.5, 6): its far destination, its check point (a box where it is drawn at
    /// random) and the heading it starts the entry with.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 6f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(1, 0.5f, -10f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(2, 0.5f, 10f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(3, 10f, 6f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(4, -10f, 6f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(5, 4f, -10f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(6, -4f, -10f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(7, 4f, 10f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(8, -4f, 10f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(9, 0.5f, 6f, 0.5f, 0.5f, 6f, 6f)]
    [InlineData(10, 0.5f, -10f, 0.5f, 0.5f, 1f, 4f)]
    [InlineData(11, 0.5f, 10f, 0.5f, 0.5f, 1f, 4f)]
    [InlineData(12, 10f, 6f, -1f, 1f, 6f, 6f)]
    [InlineData(13, -10f, 6f, -1f, 1f, 6f, 6f)]
    [InlineData(14, 0.5f, -10f, 0.5f, 0.5f, 1f, 4f)]
    [InlineData(15, 0.5f, 10f, 0.5f, 0.5f, 1f, 4f)]
    [InlineData(16, 10f, 6f, -1f, 1f, 6f, 6f)]
    [InlineData(17, -10f, 6f, -1f, 1f, 6f, 6f)]
    [InlineData(18, 0.5f, -10f, 0.5f, 0.5f, 4f, 4f)]
    [InlineData(19, 0.5f, 5f, 0.5f, 0.5f, 5f, 5f)]
    [InlineData(20, 0.5f, 7f, 0.5f, 0.5f, 7f, 7f)]
    [InlineData(21, 1.5f, 6f, 1.5f, 1.5f, 6f, 6f)]
    [InlineData(22, -0.5f, 6f, -0.5f, -0.5f, 6f, 6f)]
    [InlineData(23, 0.5f, 6f, 0.5f, 0.5f, 6f, 6f)]
    public void Every_routine_starts_for_its_destination_and_check_point(int routine, float dx, float dy, float txMin, float txMax, float tyMin, float tyMax)
    {
        // The default speed of 1 matters: the velocity then equals the unit heading and the two
        // can be compared directly.
        using var w = WithWalker();
        var p0 = new Vector2(0.5f, 6f);
        var e = w.Spawn(Walker, p0, routine);
        Assert.Equal(new Vector2(dx, dy), e.DestinationPosition);
        Assert.InRange(e.TargetPosition.X, txMin, txMax);
        Assert.InRange(e.TargetPosition.Y, tyMin, tyMax);
        // Routines 0 and 23 have their start as destination, so the difference is a zero vector;
        // the NaN check below catches a plain normalisation of it. Routine 19 goes from (0.5, 6)
        // to (0.5, 5), which gives the heading (0, -1).
        var heading = GameEnemyLogic.Unit(new Vector2(dx, dy) - p0);
        // The homing routine aims at the hero rather than at a destination, so it starts with no
        // velocity.
        if (routine == 9)
        {
            Assert.True(e.bGuidingToPlayer);
            heading = Vector2.Zero;
        }
        var v = e.mRigidbody!.Velocity;
        Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y));
        Assert.Equal(heading.X, v.X, 4);
        Assert.Equal(heading.Y, v.Y, 4);
    }

    /// <summary>
    /// A start at 6 gives 6 - 2 = 4. A start at 3 would give 1 by the same rule, but it counts as
    /// low and gets the fixed height -1.5, as does a start at 2.
    /// </summary>
    [Theory]
    [InlineData(6f, 4f)]
    [InlineData(3f, -1.5f)]
    [InlineData(2f, -1.5f)]
    public void The_stop_and_fire_point_is_two_below_a_high_start_else_low_on_screen(float startY, float checkY)
    {
        using var w = WithWalker();
        var e = w.Spawn(Walker, new Vector2(0f, startY), 18);
        Assert.Equal(checkY, e.TargetPosition.Y);
    }

    [Fact]
    public void An_entering_enemy_flies_at_its_speed_and_on_screen_at_its_square()
    {
        // A speed of 2 tells the two phases apart, 2 while entering and 2 x 2 = 4 once
        // approaching; with a speed of 1 both would be 1.
        using var w = WithWalker(speed: 2f);
        var e = w.Spawn(Walker, new Vector2(0f, 5.6f), 1);
        w.Step(2);
        Assert.Equal(2f, e.mRigidbody!.Velocity.Length(), 3);
        Assert.True(w.RunUntil(() => e.Approaching, 2f));
        w.Advance(0.1f);
        Assert.Equal(4f, e.mRigidbody.Velocity.Length(), 3);
        Assert.True(e.mRigidbody.Velocity.Y < 0f);
    }

    [Fact]
    public void Routine_0_off_screen_stands_still_and_never_enters()
    {
        using var w = WithWalker();
        var e = w.Spawn(Walker, new Vector2(0f, 6f), 0);
        // Its destination is its own start, so it has nowhere to go; even after three seconds the
        // position must match exactly.
        w.Advance(3f);
        Assert.True(EnemyBattle.Alive(e));
        Assert.Equal(new Vector2(0f, 6f), e.Owner.Position);
        Assert.False(e.Approaching);
    }

    [Fact]
    public void A_floating_zig_zag_goes_down_a_unit_then_alternates_sides_one_unit_lower_each_leg()
    {
        using var w = WithWalker(speed: 1f);
        var e = w.Spawn(Walker, new Vector2(0f, 2f), 19, floating: 1);
        var points = new List<Vector2> { e.TargetPosition };
        // Runs for at most twelve seconds at 60 frames a second, and ends early once four
        // different points have been seen.
        for (int i = 0; i < 60 * 12 && points.Count < 4; i++)
        {
            w.Step();
            if (e.TargetPosition != points[^1])
            {
                points.Add(e.TargetPosition);
            }
        }
        // Each new point lies a unit below where the enemy reached the last (within the 0.3 arrival radius).
        Assert.Equal(new[] { 0f, -1f, 1f, -1f }, points.Select(p => MathF.Round(p.X, 2)));
        Assert.Equal(1f, points[0].Y);
        for (int i = 1; i < points.Count; i++)
        {
            // The next point is measured from where the enemy is, not from the old point. Reaching
            // a point at height 1 from 1.3 puts the next at 0.3, a drop of 0.7; the lower bound
            // leaves 0.01 for rounding.
            Assert.InRange(points[i - 1].Y - points[i].Y, 0.69f, 1f);
        }
    }

    [Fact]
    public void A_floating_bouncer_turns_within_a_unit_of_the_side_and_takes_the_other_routine()
    {
        using var w = WithWalker(speed: 1.5f);
        var e = w.Spawn(Walker, new Vector2(1.5f, 0f), 4, floating: 1);
        // The left turning line, one unit inside the border. Routine 4 heads left and 3 heads
        // right, so the switch of routine number marks the turn.
        float limit = -(w.Manager.BordLimitation.X - 1f);
        Assert.True(w.RunUntil(() => e.EnemyInfo.FlyRoutine == 3, 10f));
        // The turn is noticed only after the line is crossed, so a small overshoot to the left is
        // allowed.
        Assert.InRange(e.Owner.Position.X, limit - 0.2f, limit + 0.01f);
        w.Advance(0.2f);
        Assert.True(e.mRigidbody!.Velocity.X > 0f);
    }

    [Fact]
    public void A_floating_stop_and_fire_enemy_stops_at_its_point_and_stays()
    {
        using var w = WithWalker(speed: 1.5f);
        var e = w.Spawn(Walker, new Vector2(0f, 6f), 18, floating: 1);
        // The height is part of the condition because an enemy that has not yet entered is not
        // approaching either; below 4.5 it must have left its start at 6.
        Assert.True(w.RunUntil(() => !e.Approaching && e.mRigidbody!.Velocity == Vector2.Zero && e.Owner.Position.Y < 4.5f, 10f));
        var stopped = e.Owner.Position;
        // The stopping point is 6 - 2 = 4, and arrival counts from a short distance away, so the
        // enemy may rest a little above it.
        Assert.InRange(stopped.Y, 3.6f, 4.35f);
        w.Advance(2f);
        Assert.Equal(stopped, e.Owner.Position);
    }

    [Fact]
    public void A_floating_wanderer_keeps_picking_points_inside_its_box()
    {
        using var w = WithWalker(speed: 1.4f);
        var e = w.Spawn(Walker, new Vector2(0f, 5.6f), 10, floating: 1);
        var points = new HashSet<Vector2>();
        for (int i = 0; i < 60 * 20; i++)
        {
            w.Step();
            points.Add(e.TargetPosition);
        }
        Assert.True(points.Count >= 4, "picked " + points.Count);
        // The first point was set for the entry, so only those picked afterwards are held to the
        // wandering box.
        Assert.All(points.Skip(1), p => Assert.True(MathF.Abs(p.X) <= 1.5f && MathF.Abs(p.Y) <= 4f, p.ToString()));
        Assert.True(EnemyBattle.Alive(e));
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(3.1f, false)]
    public void Beyond_the_border_an_enemy_stops_firing_and_far_beyond_it_goes_silently(float beyond, bool stays)
    {
        using var w = WithWalker();
        // The type carries items so that an ordinary death could be told from a silent removal:
        // neither the score nor the items on the field may change.
        w.AddType(901, 1005, hp: 100000, itemCount: 3);
        int score = w.Global.Score;
        var x = w.Manager.BordLimitation.X + beyond;
        var e = w.Spawn(901, new Vector2(0f, 0f), 0);
        w.Advance(0.2f);
        // The enemy is put straight at the tested distance, so the result depends on the distance
        // alone and not on how it flew there.
        e.Owner.Position = new Vector2(x, 0f);
        w.Advance(0.3f);
        Assert.Equal(stays, EnemyBattle.Alive(e));
        Assert.Equal(score, w.Global.Score);
        Assert.Empty(w.Live<Varnok.Game.Battle.GameItemLogic>());
    }
}
