namespace Gravemoor.Engine;

/// <summary>Builds a scene's content in code into the world's newly active scene.</summary>
public delegate void SceneBuild(World world);
