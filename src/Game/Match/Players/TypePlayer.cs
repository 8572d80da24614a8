namespace Courtside.Game.Match.Players;

/// <summary>Playing position of a court player.</summary>
public enum TypePlayer
{
    POINTGUARD = 0,
    SHOOTINGGUARD = 1,
    SMALLFORWARD = 2,
    POWERFORWARD = 3,
    CENTER = 4,
}
