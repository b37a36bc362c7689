using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>Every screen, card and popup a player can bring up answers Escape, or says on screen what does instead.</summary>
[Collection("GlobalState")]
public sealed class ScreenEscapeTests
{
    [Theory]
    [InlineData(GameScenes.Login)]
    [InlineData(GameScenes.Game)]
    [InlineData(GameScenes.Arena)]
    [InlineData(GameScenes.DailyRewards)]
    public void Every_keyboard_screen_of_the_scene_has_a_way_back_on_escape(int scene)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost();
        VideoAds.Of(host.World).AdsAllowed = false;
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(scene);
        host.Frame();

        // A screen with nothing to go back to (a main menu, a game over) answers Enter on its focused button
        // and its hints must not promise Escape; every other screen runs its way back on Escape. Screens are
        // looked at up or not, since most wait hidden until a button brings them up.
        var wrong = new List<string>();
        foreach (var scope in Scopes(host.World.ActiveScene))
        {
            if (!scope.Enabled || scope.OnCancel.ListenerCount > 0)
            {
                continue;
            }

            var buttons = scope.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
            if (!scope.TakesFocus && buttons.Count == 0)
            {
                // A wait (the login's loading veil) that holds the keys until it passes by itself.
                continue;
            }

            if (!buttons.Exists(b => b.Interactable))
            {
                wrong.Add(scope.GameObject.Name + ": neither Escape nor Enter answers");
            }

            foreach (var label in scope.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
            {
                if (label.Text.Contains("Esc", StringComparison.Ordinal) && label.GameObject.GetComponentInParent<KeyboardScope>() == scope)
                {
                    wrong.Add($"{scope.GameObject.Name}: the hint \"{label.Text}\" promises Escape");
                }
            }
        }

        Assert.Empty(wrong);
    }

    private static List<KeyboardScope> Scopes(Scene scene)
    {
        var scopes = new List<KeyboardScope>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            scopes.AddRange(scene.GetRoot(i).GetComponentsInChildren<KeyboardScope>(includeInactive: true));
        }

        return scopes;
    }
}
