using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Scenes;

/// <summary>Writes the score into its label whenever the screen it sits on comes up.</summary>
public sealed class ShowScore : Behaviour
{
    public Label Text = null!;

    protected override void OnEnable() => Text.Text = GlobalVariables.score.ToString(CultureInfo.InvariantCulture);
}
