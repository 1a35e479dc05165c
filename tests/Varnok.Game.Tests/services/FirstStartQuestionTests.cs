/*
 * Follows the two questions of a first start, events and then notifications, from the screen to
 * the stored answers and back. The tests press the question buttons in a running ServiceGame,
 * stepping a frame where the screen has to catch up, and read the result from the manager, the log
 * and the preferences file. A second game on the same folder shows that stored answers suppress
 * the questions. The last test skips the screen and loads hand-written preference files directly.
 */
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using Varnok.Game.Services;

namespace Varnok.Game.Tests.Services;

public class FirstStartQuestionTests
{
    [Fact]
    public void TheFirstStartAsksAboutEventsThenNotificationsAndLaterStartsDoNot()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varnok-questions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var game = new ServiceGame(dataFolder: folder))
            {
                Assert.True(game.Host.RunUntil(() => game.Host.FindButton(FirstStartQuestions.ButtonAllowEvents) != null, 2f));
                Assert.Null(game.Host.FindButton(FirstStartQuestions.ButtonAllowPush));
                game.Host.ClickButton(FirstStartQuestions.ButtonAllowEvents);
                // The consent is in force as soon as the button is clicked; the frame after it is
                // for the screen, which swaps the first question for the second.
                Assert.True(game.Manager.GetAnalyticsConsent());
                game.Host.Step();
                Assert.Null(game.Host.FindButton(FirstStartQuestions.ButtonAllowEvents));
                game.Host.ClickButton(FirstStartQuestions.ButtonRefusePush);
                Assert.True(game.Log.Contains("PushPromptResponse: refused"));
                game.Host.Step();
                Assert.DoesNotContain(game.Engine.Scene.Objects, o => o.Name == FirstStartQuestions.CanvasName && !o.IsDestroyed);
            }
            // Both answers are compared as exact text, so key names, order and line breaks are
            // part of what is checked.
            Assert.Equal("analytics_consent = yes\npush_permission = no\n", File.ReadAllText(Path.Combine(folder, ServicePreferences.FileName)));

            using (var again = new ServiceGame(dataFolder: folder))
            {
                // Ten frames give a wrongly repeated question time to appear before its absence is
                // checked.
                again.Host.Step(10);
                Assert.Null(again.Host.FindButton(FirstStartQuestions.ButtonAllowEvents));
                Assert.Null(again.Host.FindButton(FirstStartQuestions.ButtonAllowPush));
                Assert.True(again.Manager.GetAnalyticsConsent());
                // The stored answer goes to the push service at once, as a phone's system gives it.
                Assert.True(again.Log.Contains("PushPromptResponse: refused"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheQuestionHoldsTheStartButtonUntilAnsweredAndThenEnterStarts()
    {
        using var game = new ServiceGame();
        Assert.True(game.Host.RunUntil(() => game.Host.FindButton(FirstStartQuestions.ButtonAllowEvents) != null, 2f));
        // The start button lies under the question's cover: pressing where it shows does nothing.
        var go = game.Engine.Scene.Objects.First(o => o.Name == Varnok.Game.Menus.GameTitleSceneManager.ButtonGo && !o.IsDestroyed);
        // The click goes to the pixel where the start button is drawn, so whatever lies on top
        // receives it.
        game.Host.Click(game.Engine.Ui.CanvasToPixel(go.GetComponent<Varnok.Platform.UI.Button>()!.Center));
        game.Host.Step(30);
        Assert.Equal(Varnok.Game.Menus.GameTitleSceneManager.SceneName, game.Scene());
        Assert.NotNull(game.Host.FindButton(FirstStartQuestions.ButtonAllowEvents));
        // Null means unanswered, which differs from the false that a refusal stores.
        Assert.Null(game.Manager.GetAnalyticsConsent());

        game.Host.ClickButton(FirstStartQuestions.ButtonRefuseEvents);
        game.Host.Step();
        game.Host.ClickButton(FirstStartQuestions.ButtonRefusePush);
        game.Host.Step(2);
        // Answered: the start button has the focus again, so Enter alone starts.
        game.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Enter, true);
        // The key must be down during a frame to be noticed, so the step stands between press and
        // release.
        game.Host.Step();
        game.Host.Input.Key(Microsoft.Xna.Framework.Input.Keys.Enter, false);
        Assert.True(game.Host.RunUntil(() => game.Scene() == Varnok.Game.Menus.GameLevelsSceneManager.SceneName && !game.Manager.IsLoading, 2f));
        Assert.False(game.Manager.GetAnalyticsConsent());
    }

    [Theory]
    [InlineData("garbage\n", null)]
    [InlineData("analytics_consent = no\n", false)]
    [InlineData("analytics_consent = maybe\n", null)]
    public void TheStoredAnswerIsReadBackAndADamagedFileCountsAsUnanswered(string text, bool? consent)
    {
        using var world = new Data.TestWorld();
        File.WriteAllText(Path.Combine(world.DataDir, ServicePreferences.FileName), text);
        // Only a recognised word counts: "no" gives false, while "garbage" and "maybe" both give
        // null, so the player would be asked again.
        Assert.Equal(consent, ServicePreferences.Load(world.Engine.Storage).AnalyticsConsent);
    }
}

/// <summary>
/// Lets the tests write game.Scene() for the name of the active scene.
/// </summary>
internal static class ServiceGameScene
{
    public static string Scene(this ServiceGame game) => game.Engine.Scenes.ActiveSceneName;
}
