using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// The shader for masked quads: it multiplies a quad's alpha by the mask picture's alpha at the same
/// screen pixel, and by 0 outside the mask's quad. The mask is placed through an affine map from screen
/// pixels to the mask quad's (a, b) coordinates, each 0 to 1 from its top-left corner along its top and
/// left edges, which the mask's uv rectangle then maps into the mask texture. Loaded on first use,
/// after the window exists.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragScreen;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragScreen = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragScreen;
        uniform sampler2D texture0;
        uniform sampler2D maskTexture;
        uniform vec3 maskAxisA;
        uniform vec3 maskAxisB;
        uniform vec4 maskUv;
        out vec4 finalColor;
        void main()
        {
            vec3 p = vec3(fragScreen, 1.0);
            vec2 ab = vec2(dot(maskAxisA, p), dot(maskAxisB, p));
            float inside = step(0.0, ab.x) * step(ab.x, 1.0) * step(0.0, ab.y) * step(ab.y, 1.0);
            float coverage = inside * texture(maskTexture, mix(maskUv.xy, maskUv.zw, ab)).a;
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(texel.rgb, texel.a * coverage);
        }
        """;

    private Shader shader;
    private bool attempted;
    private bool usable;
    private int textureLocation;
    private int axisALocation;
    private int axisBLocation;
    private int uvLocation;

    /// <summary>
    /// Makes the shader current with <paramref name="mask"/> placed; false when the shader could not be
    /// built or the mask quad has no area, in which case nothing was changed.
    /// </summary>
    public bool Begin(in DrawMask mask, uint maskTextureId)
    {
        if (!EnsureLoaded() || !AffineMap(mask, out var axisA, out var axisB))
        {
            return false;
        }
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, axisALocation, axisA, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, axisBLocation, axisB, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, uvLocation, mask.Uv, ShaderUniformDataType.Vec4);
        RL.SetShaderValueTexture(shader, textureLocation, new Texture2D { Id = maskTextureId });
        return true;
    }

    public static void End() => RL.EndShaderMode();

    /// <summary>Rows mapping a screen pixel (x, y, 1) to the mask quad's a and b coordinates.</summary>
    internal static bool AffineMap(in DrawMask mask, out Vector3 axisA, out Vector3 axisB)
    {
        var origin = mask.TopLeft;
        var e1 = mask.TopRight - origin;
        var e2 = mask.BottomLeft - origin;
        float det = (e1.X * e2.Y) - (e1.Y * e2.X);
        if (MathF.Abs(det) < 1e-6f)
        {
            axisA = axisB = default;
            return false;
        }
        axisA = new Vector3(e2.Y / det, -e2.X / det, ((e2.X * origin.Y) - (e2.Y * origin.X)) / det);
        axisB = new Vector3(-e1.Y / det, e1.X / det, ((e1.Y * origin.X) - (e1.X * origin.Y)) / det);
        return true;
    }

    private bool EnsureLoaded()
    {
        if (attempted)
        {
            return usable;
        }
        attempted = true;
        shader = RL.LoadShaderFromMemory(VertexCode, FragmentCode);
        usable = RL.IsShaderValid(shader);
        if (!usable)
        {
            Log.Error("The sprite mask shader could not be built; masked sprites are drawn unmasked.");
            return false;
        }
        textureLocation = RL.GetShaderLocation(shader, "maskTexture");
        axisALocation = RL.GetShaderLocation(shader, "maskAxisA");
        axisBLocation = RL.GetShaderLocation(shader, "maskAxisB");
        uvLocation = RL.GetShaderLocation(shader, "maskUv");
        return true;
    }

    public void Dispose()
    {
        if (usable)
        {
            RL.UnloadShader(shader);
            usable = false;
        }
    }
}
