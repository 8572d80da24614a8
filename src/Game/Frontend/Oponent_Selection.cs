using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Frontend;

/// <summary>The opponent carousel in Levels mode; publishes its position for the same-team rule.</summary>
public sealed class Oponent_Selection : Component
{
    public List<GameObject> Oponents = new();
    public int Opindex;
    /// <summary>The position shown, per World, for <see cref="character_Selection"/> to read.</summary>
    public sealed class Shared : WorldState<Shared>
    {
        public int Oindex;
    }

    protected override void Start()
    {
        // Opens on the opponent picked last; the same-team rule reads the position shown.
        Opindex = character_Selection.StoredPosition(PlayerPrefs.GetInt(StoredKeys.OponentSelect), Oponents.Count);
        Shared.Of(World).Oindex = Opindex;
        UpdatePlayers();
    }

    public void Next()
    {
        Opindex++;
        if (Opindex >= Oponents.Count) Opindex = 0;
        Shared.Of(World).Oindex = Opindex;
        UpdatePlayers();
    }

    public void Back()
    {
        Opindex--;
        if (Opindex < 0) Opindex = Oponents.Count - 1;
        Shared.Of(World).Oindex = Opindex;
        UpdatePlayers();
    }

    public void OpoSelection() => PlayerPrefs.SetInt(StoredKeys.OponentSelect, Opindex);

    void UpdatePlayers()
    {
        foreach (var o in Oponents) o.SetActive(false);
        Oponents[Opindex].SetActive(true);
    }
}
