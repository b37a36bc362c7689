using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The combat level's way to win until the story level's exit door exists: once every zombie is dead, the
/// winning screen comes up two seconds later with the score.
/// </summary>
public sealed class SandboxVictory : Behaviour
{
    public const float DelaySeconds = 2f;

    public Target[] Zombies = Array.Empty<Target>();
    public GameObject WinningScreen = null!;
    public Engine.Interface.Label ScoreText = null!;

    private bool _won;

    protected override void Update()
    {
        if (_won || Zombies.Length == 0)
        {
            return;
        }

        for (var i = 0; i < Zombies.Length; i++)
        {
            if (!Zombies[i]._died)
            {
                return;
            }
        }

        _won = true;
        StartRoutine(Win());
    }

    private IEnumerator Win()
    {
        yield return new WaitForSeconds(DelaySeconds);
        ScoreText.Text = GlobalVariables.score.ToString(CultureInfo.InvariantCulture);
        WinningScreen.SetActive(true);
        Enabled = false;
    }
}
