namespace Zarvento.Platform.Tweens;

/// <summary>What a property or fade tween changes: it reads its start when the tween starts and writes the eased way between.</summary>
internal abstract class PropertyDriver
{
    public abstract void Capture();

    public abstract void Apply(float eased);
}

/// <summary>A value read and written through a getter and a setter, blended by the value kind's own blend.</summary>
internal sealed class PropertyDriver<T>(Func<T> get, Action<T> set, T to, Func<T, T, float, T> blend) : PropertyDriver
{
    private T _from = default!;

    public override void Capture() => _from = get();

    public override void Apply(float eased) => set(blend(_from, to, eased));
}
