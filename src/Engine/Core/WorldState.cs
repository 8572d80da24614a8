namespace Courtside.Engine;

/// <summary>
/// What the game's rules keep "static" (tournament counters, the joystick registry, the ad
/// singletons...) lives in one of these per World, made on first use, so two worlds never share it
/// and a new World starts from the defaults. Derive a small class with the fields and reach it with
/// <c>Of(world)</c>.
/// </summary>
public abstract class WorldState<T> where T : WorldState<T>, new()
{
    /// <summary>This World's instance, made on first use.</summary>
    public static T Of(World world) => world.StateOf<T>();
}
