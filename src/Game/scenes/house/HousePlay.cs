namespace Gravemoor.Game.Scenes;

/// <summary>The story house as <see cref="HouseScene.BuildPlay"/> made it: the play for the screens to wire to, and the level.</summary>
public sealed record HousePlay(CombatPlay Play, Level Level);
