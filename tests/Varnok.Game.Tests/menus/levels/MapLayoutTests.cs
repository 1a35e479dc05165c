/*
 * Measures the buttons around the map against the chapter medallions, treating round pictures as
 * circles and labels, ribbons and arrows as rectangles. The test collects the side parts into a
 * round and a square list, then compares each with the medallions whose centre is on the canvas.
 * It runs once per half of the map, sliding there first when asked. Overlap, Touches and
 * TouchesRound use strict comparisons, so parts that just meet at an edge pass.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Menus;
using Varnok.Game.Tests.Menus;
using Varnok.Platform.UI;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>The buttons around the map keep clear of the chapter medallions and their ribbons on both halves of the map.</summary>
public class MapLayoutTests
{
    /// <summary>
    /// These are object names looked up in the scene, and each object must carry a Button and a
    /// child called Plate, or the test throws.
    /// </summary>
    private static readonly string[] RoundButtons =
    {
        GameLevelsSceneManager.ButtonDailyReward, GameLevelsSceneManager.ButtonTimeReward, GameLevelsSceneManager.ButtonStatistics,
        GameLevelsSceneManager.ButtonOptions, GameLevelsSceneManager.ButtonSocial, GameLevelsSceneManager.ButtonPractice,
    };

    /// <summary>
    /// Two boxes overlap when they do so on both axes. A box from 0 to 10 and one starting at 10
    /// fail the strict test 10 &lt; 10 and count as clear.
    /// </summary>
    private static bool Overlap(UiElement a, UiElement b) =>
        a.Min.X < b.Min.X + b.ScaledSize.X && b.Min.X < a.Min.X + a.ScaledSize.X
        && a.Min.Y < b.Min.Y + b.ScaledSize.Y && b.Min.Y < a.Min.Y + a.ScaledSize.Y;

    /// <summary>
    /// Takes the width alone, so it holds for pictures that are as wide as they are high.
    /// </summary>
    private static float Radius(UiElement round) => round.ScaledSize.X / 2f;

    /// <summary>Whether a round picture touches a rectangle.</summary>
    private static bool Touches(UiElement round, UiElement rect)
    {
        var c = round.Center;
        // Clamping the centre to the rectangle gives the rectangle's nearest point. With the
        // centre at (0, 0) and a corner at (3, 4) the distance is 5, so a radius of 5 is clear and
        // 6 touches. A centre inside the rectangle gives distance 0.
        float x = Math.Clamp(c.X, rect.Min.X, rect.Min.X + rect.ScaledSize.X);
        float y = Math.Clamp(c.Y, rect.Min.Y, rect.Min.Y + rect.ScaledSize.Y);
        return Vector2.Distance(c, new Vector2(x, y)) < Radius(round);
    }

    private static bool TouchesRound(UiElement a, UiElement b) => Vector2.Distance(a.Center, b.Center) < Radius(a) + Radius(b);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoSideButtonTouchesAMedallionOrItsRibbon(bool otherHalf)
    {
        using var g = new MenuGame(GameLevelsSceneManager.SceneName, profile: pm => pm.MaxLevel = 100);
        var levels = g.Find<GameLevelsSceneManager>();
        if (otherHalf)
        {
            g.Press(levels.BtnLeft!);
            // Positions are measured only after the slide has ended, because medallions on the
            // move would give chance results.
            Assert.True(g.Host.RunUntil(() => !levels.bSliding, 2f));
            g.Host.Step();
        }
        // The social button must be showing, or its place would be compared without meaning
        // anything to a player.
        Assert.True(levels.BtnSocial!.Owner.ActiveInHierarchy);
        // Round buttons are compared as the circles they are; their labels and the slide arrows as rectangles.
        var round = new List<(string Name, UiElement Part)>();
        var square = new List<(string Name, UiElement Part)>();
        foreach (var name in RoundButtons)
        {
            var button = g.Game.Engine.Scene.Objects.First(o => o.Name == name && !o.IsDestroyed);
            round.Add((name, button.GetComponent<Button>()!));
            square.Add((name + " label", button.FindChild("Plate")!.GetComponent<UiElement>()!));
        }
        foreach (var arrow in new[] { levels.BtnLeft!, levels.BtnRight! })
        {
            // Just the arrow on show counts, as the hidden one cannot cover anything.
            if (arrow.Owner.ActiveInHierarchy)
            {
                square.Add((arrow.Owner.Name, arrow));
            }
        }
        int seen = 0;
        foreach (var medallion in levels.BtnLevels)
        {
            var c = medallion!.Center;
            // Medallions of the other half lie outside the canvas and are left out by their
            // centre.
            if (c.X < 0f || c.X > g.Game.Engine.Ui.Width)
            {
                continue;
            }
            seen++;
            var ribbon = medallion.Owner.FindChild("Ribbon")!.GetComponent<UiElement>()!;
            foreach (var (name, part) in round)
            {
                Assert.False(TouchesRound(medallion, part), $"{name} touches the medallion of {medallion.Owner.Name}");
                // Against the ribbon a round button counts with its whole bounding box, which is
                // stricter than its circle.
                Assert.False(Overlap(ribbon, part), $"{name} covers the ribbon of {medallion.Owner.Name}");
            }
            foreach (var (name, part) in square)
            {
                Assert.False(Touches(medallion, part), $"{name} touches the medallion of {medallion.Owner.Name}");
                Assert.False(Overlap(ribbon, part), $"{name} covers the ribbon of {medallion.Owner.Name}");
            }
        }
        // Guards the loop: if the medallions were skipped by mistake, the checks above would pass
        // without comparing anything.
        Assert.Equal(GameLevelsSceneManager.Chapters / 2, seen);
        Assert.Equal(1, new[] { levels.BtnLeft!, levels.BtnRight! }.Count(a => a.Owner.ActiveInHierarchy));
    }
}
