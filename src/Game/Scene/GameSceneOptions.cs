namespace GinRummy;

/// <summary>How the table scene starts.</summary>
public sealed class GameSceneOptions
{
    /// <summary>Start a game as soon as the scene runs (the executable opens straight onto the table).</summary>
    public bool StartGameOnTable { get; init; } = true;

    public GinRummyManager.GameMode Mode { get; init; } = GinRummyManager.GameMode.KnockAndGin;

    /// <summary>The points a game is played to.</summary>
    public int PointsTarget { get; init; } = 10;
}
