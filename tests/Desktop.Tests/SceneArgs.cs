using System.Globalization;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>The --scene values of the scenes the window tests open.</summary>
public static class SceneArgs
{
    public static readonly string Sandbox = GameScenes.Sandbox.ToString(CultureInfo.InvariantCulture);
    public static readonly string Login = GameScenes.Login.ToString(CultureInfo.InvariantCulture);
}
