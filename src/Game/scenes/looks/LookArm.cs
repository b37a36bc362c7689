namespace Gravemoor.Game.Scenes;

/// <summary>
/// How a hand look's arm runs from its wrist to the elbow the hand line names: the thickness of the wrist,
/// the forearm, the cuff and the sleeve, where along the way the cuff sits and how long it is, and their colours.
/// </summary>
public sealed record LookArm(float Wrist, float Forearm, float Cuff, float Sleeve, float CuffAt, float CuffLength,
    Engine.Rendering.Color SkinColour, Engine.Rendering.Color CuffColour, Engine.Rendering.Color SleeveColour, float Shine)
{
    /// <summary>Where along the way from the cuff to the elbow the sleeve starts, under the cuff's end.</summary>
    public float SleeveFrom { get; init; }
}
