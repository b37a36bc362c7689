namespace Gravemoor.Engine;

/// <summary>Where a component stands in its life; checked at every transition.</summary>
public enum LifeStage
{
    /// <summary>Added to an object that has not been active yet; its creation step is still to come.</summary>
    Added,

    /// <summary>Its creation step has run.</summary>
    Created,

    /// <summary>Its start step has run.</summary>
    Started,

    /// <summary>Destroyed; it receives nothing more.</summary>
    Destroyed,
}
