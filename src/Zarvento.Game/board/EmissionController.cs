using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

/// <summary>Makes a material glow by a curve over the run and gives its own emission back at the end.</summary>
public sealed class EmissionController : AnimationBase
{
    /// <summary>Maps the run's progress, 0 at the start and 1 at the end, to a brightness.</summary>
    public delegate float getValue(float normalizedTime);

    public Material? target;
    public getValue? func;
    public Color baseColor;
    public bool wasActive;

    public void setMaterialAnimate(Material mat, getValue changeFunc, float dur)
    {
        baseColor = mat.EmissionColor;
        target = mat;
        func = changeFunc;
        intendedDuration = dur;
    }

    public void setMaterialAnimate(getValue changeFunc, float dur) => setMaterialAnimate(OwnMaterial(), changeFunc, dur);

    public void setMaterialAnimate(Material mat, float deltaBright, float dur) => setMaterialAnimate(mat, Pulse(deltaBright), dur);

    public void setMaterialAnimate(float deltaBright, float dur) => setMaterialAnimate(OwnMaterial(), Pulse(deltaBright), dur);

    /// <summary>Rises from 0 to half the brightness at the middle of the run and falls back to 0 at its end.</summary>
    public static getValue Pulse(float deltaBright) => n => PingPong(n, 0.5f) * deltaBright;

    public override object? getTarget() => target;

    protected override void doStart()
    {
        wasActive = GameObject.ActiveSelf;
        GameObject.SetActive(true);
    }

    protected override void doUpdate(float tm)
    {
        if (target is null || func is null)
        {
            return;
        }
        var n = (tm - startTime) / (endTime - startTime);
        var k = ColorConversion.LinearToGamma(func(n));
        target.EmissionColor = new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k, baseColor.A * k);
    }

    protected override void doComplete(float time)
    {
        if (target is not null)
        {
            target.EmissionColor = baseColor;
        }
        GameObject.SetActive(wasActive);
    }

    private Material OwnMaterial() => GetComponent<Renderer>()?.Material ?? new Material(Name);

    private static float PingPong(float t, float length)
    {
        var cycle = t - MathF.Floor(t / (2 * length)) * 2 * length;
        return length - MathF.Abs(cycle - length);
    }
}
