using Quarnex.Engine;

namespace Quarnex.Game;

// The keys that fly the ship, as the host's settings bind them; each action answers to any of
// its keys. An empty list keeps the action's own default, so no action is left without a key.
internal sealed partial class maingame
{
    public Key[] ThrustKeys = [Key.W, Key.Up];
    public Key[] TurnLeftKeys = [Key.A, Key.Left];
    public Key[] TurnRightKeys = [Key.D, Key.Right];
    public Key[] FireKeys = [Key.Space];
    public Key[] PauseKeys = [Key.P];

    public void BindKeys(GameOptions o)
    {
        ThrustKeys = KeysOr(o.ThrustKeys, ThrustKeys);
        TurnLeftKeys = KeysOr(o.TurnLeftKeys, TurnLeftKeys);
        TurnRightKeys = KeysOr(o.TurnRightKeys, TurnRightKeys);
        FireKeys = KeysOr(o.FireKeys, FireKeys);
        PauseKeys = KeysOr(o.PauseKeys, PauseKeys);
    }

    private static Key[] KeysOr(IReadOnlyList<Key>? keys, Key[] fallback)
    {
        if (keys == null) return fallback;
        var usable = keys.Where(k => k > Key.None && k < Key.Count).Distinct().ToArray();
        return usable.Length > 0 ? usable : fallback;
    }

    /// <summary>Any key of the list is held.</summary>
    public static bool AnyHeld(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.IsHeld(keys[i])) return true;
        return false;
    }

    /// <summary>Any key of the list went down since the last tick of this kind.</summary>
    public static bool AnyPressed(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.WasPressed(keys[i])) return true;
        return false;
    }
}
