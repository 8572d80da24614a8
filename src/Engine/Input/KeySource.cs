namespace Courtside.Engine;

/// <summary>
/// A key an action listens to: a fixed one, or one read from a binding each frame, so that a
/// rebinding counts at once and a prompt names the key as bound now.
/// </summary>
public sealed class KeySource
{
    readonly KeyCode _key;
    readonly Func<KeyCode>? _bound;

    public KeySource(KeyCode key) => _key = key;

    public KeySource(Func<KeyCode> bound) => _bound = bound;

    /// <summary>The key now; <see cref="KeyCode.None"/> while the binding gives none.</summary>
    public KeyCode Key => _bound != null ? _bound() : _key;
}
