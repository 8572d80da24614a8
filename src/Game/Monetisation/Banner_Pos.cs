namespace Courtside.Game.Monetisation;

/// <summary>Where a scene wants the banner.</summary>
public enum Banner_Pos
{
    Top = 0,
    Bottom = 1,
}
