/*
 * Compiles a vertex and a fragment program into one Raylib shader and feeds it the values that
 * Raylib does not set by itself. The constructor looks up where each uniform lives, and the
 * setters write through those stored locations. SetLights carries what holds for a whole view,
 * while SetSurface carries what changes from one surface to the next and skips repeats. Both write
 * into the same program, whose uniforms keep their values until overwritten, so each must run
 * before the draws that depend on it. Construction, setters and Dispose all need Raylib's window
 * and its graphics context to be open.
 */
using System.Numerics;
using Raylib_cs;

namespace Zarvento.Platform.Render;

/// <summary>
/// Our one surface shader: one directional light, ambient light, a few point lights, a varnish
/// highlight and emission. Unlit surfaces (sprites, glows) take their colour as it stands, and
/// their emission in the shape of their picture.
/// Both sides of a triangle are lit by the side that faces the viewer.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The fragment source writes this number out as the length of its five point arrays, so the
    /// two must change together.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>
    /// Raylib finds the attributes, the three matrices, texture0 and colDiffuse by these default
    /// names when it loads the shader; a renamed one would no longer be filled. The normal is
    /// turned with w = 0 so that translation does not touch it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Point light fades with the square of the remaining share of its range: at distance 5 of
    /// range 10, fall is 0.5 and the light counts 0.25. pointCones holds a cosine, which is never
    /// below -1, so a value under -1.5 can mark a light without a cone. For a cosine of 0.9 the rim
    /// runs from 0 at 0.9 to full at 0.915. The highlight comes from the directional light alone.
    /// Additive results leave with alpha 1 because their colour is already multiplied by it.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float lit;
        uniform float specular;
        uniform float additive;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int pointCount;
        uniform vec3 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform float pointRanges[4];
        uniform vec3 pointDirections[4];
        uniform float pointCones[4];
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse;
            if (lit < 0.5)
            {
                // An unlit glow takes the shape of its picture.
                vec3 glow = emissionColor * texel.rgb;
                // Added light is drawn premultiplied, so a fading colour fades what it adds.
                finalColor = additive > 0.5 ? vec4(base.rgb * base.a + glow, 1.0) : vec4(base.rgb + glow, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            vec3 light = ambientColor + lightColor * max(dot(n, toLight), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i] - fragPosition;
                float distance = length(d);
                vec3 toPoint = d / max(distance, 0.0001);
                float fall = clamp(1.0 - distance / pointRanges[i], 0.0, 1.0);
                // A spot light's cone has a soft rim; a point light's cone is the whole sphere.
                float cone = pointCones[i] < -1.5 ? 1.0 : smoothstep(pointCones[i], mix(pointCones[i], 1.0, 0.15), dot(-toPoint, pointDirections[i]));
                light += pointColors[i] * fall * fall * cone * max(dot(n, toPoint), 0.0);
            }
            vec3 view = normalize(viewPosition - fragPosition);
            vec3 halfway = normalize(view + toLight);
            float shine = pow(max(dot(n, halfway), 0.0), 24.0) * specular;
            vec3 colour = base.rgb * light + lightColor * shine + emissionColor;
            finalColor = additive > 0.5 ? vec4(colour * base.a, 1.0) : vec4(colour, base.a);
        }
        """;

    /// <summary>
    /// Raylib gives -1 for a name that is not an active uniform of the program, and a write to -1
    /// has no effect, so a misspelt name fails silently.
    /// </summary>
    private readonly int _emission, _lit, _specular, _additive, _lightDirection, _lightColor, _ambient, _view,
        _pointCount, _pointPositions, _pointColors, _pointRanges, _pointDirections, _pointCones;
    /// <summary>
    /// Mirrors the four surface uniforms as last written; null until the first SetSurface, which
    /// therefore always writes. Setting any of those uniforms elsewhere would leave this stale and
    /// make SetSurface skip a needed write.
    /// </summary>
    private (Vector3 Emission, bool Lit, float Specular, bool Additive)? _surface;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // These strings must match the uniform names in FragmentSource letter for letter.
        _emission = Raylib.GetShaderLocation(Shader, "emissionColor");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        _additive = Raylib.GetShaderLocation(Shader, "additive");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        _pointRanges = Raylib.GetShaderLocation(Shader, "pointRanges");
        _pointDirections = Raylib.GetShaderLocation(Shader, "pointDirections");
        _pointCones = Raylib.GetShaderLocation(Shader, "pointCones");
    }

    public Shader Shader { get; }

    /// <summary>Whether the card compiled the shader; Raylib falls back to its own when it did not.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The lights of one camera's view, in Raylib's space.</summary>
    public void SetLights(Vector3 direction, Vector3 colour, Vector3 ambient, Vector3 viewPosition,
        ReadOnlySpan<PointLightData> points, int limit)
    {
        // The direction is the way the light travels; the shader negates and normalizes it, so its
        // length is free but must not be zero.
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
        // The first lights in the span win, so the caller's order decides which are dropped. With
        // six points, a limit of 2 gives 2, a limit of 9 gives 4 and a negative limit gives 0.
        var count = Math.Min(points.Length, Math.Clamp(limit, 0, MaxPointLights));
        Span<Vector3> positions = stackalloc Vector3[MaxPointLights];
        Span<Vector3> colours = stackalloc Vector3[MaxPointLights];
        Span<float> ranges = stackalloc float[MaxPointLights];
        Span<Vector3> directions = stackalloc Vector3[MaxPointLights];
        Span<float> cones = stackalloc float[MaxPointLights];
        for (var i = 0; i < count; i++)
        {
            positions[i] = points[i].Position;
            colours[i] = points[i].Colour;
            // The shader divides by the range, so a range of 0 is lifted to a tiny positive one.
            ranges[i] = MathF.Max(points[i].Range, 0.0001f);
            // Neither this code nor the shader normalizes this direction, and the cone test
            // compares its dot product with a cosine, so a spot light must bring a unit vector.
            directions[i] = points[i].Direction;
            cones[i] = points[i].ConeCosine;
        }
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        // The arrays go up at full length whatever the count; the shader's loop stops at
        // pointCount and never reads the slots behind it.
        Raylib.SetShaderValueV(Shader, _pointPositions, positions, ShaderUniformDataType.Vec3, MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointColors, colours, ShaderUniformDataType.Vec3, MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointRanges, ranges, ShaderUniformDataType.Float, MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointDirections, directions, ShaderUniformDataType.Vec3, MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointCones, cones, ShaderUniformDataType.Float, MaxPointLights);
    }

    /// <summary>What one surface adds of its own before it is drawn; left alone when the surface before it set the same.</summary>
    public void SetSurface(Vector3 emission, bool lit, float specular, bool additive)
    {
        // The program keeps its values between draws, and neighbours in the drawing order often share a material.
        var surface = (emission, lit, specular, additive);
        // The comparison is exact and covers all four values, so a change in any one of them
        // writes all four again.
        if (_surface == surface) return;
        _surface = surface;
        // The flags travel as floats, which the shader splits at 0.5.
        Raylib.SetShaderValue(Shader, _additive, additive ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The shader handle must not be used for drawing or by the setters after this.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
