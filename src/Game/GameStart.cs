using Courtside.Engine;

namespace Courtside.Game;

/// <summary>What a run of the game is made with; everything has a headless default.</summary>
public sealed class GameStart
{
    public ulong Seed { get; init; } = 1;
    public IStore? Store { get; init; }
    public IPlatform? Platform { get; init; }
    public IWebClient? Web { get; init; }
    public IAudioOut? Audio { get; init; }
    public GameLog? Log { get; init; }
    public GameSettings? Settings { get; init; }
}
