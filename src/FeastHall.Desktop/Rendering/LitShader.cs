using System.Numerics;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The one shader for the low-poly world: a directional light with wrapped (soft) diffuse, a sky/ground
/// hemisphere ambient and a faint rim, so toy-like shapes read well from any side.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Vertex stage: world position, normal and colour for the fragment stage. The colour is white for a mesh drawn
    /// on its own (raylib's default for a missing attribute) and the shape's own in a <see cref="ShapeBatch"/>.
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fragment stage: soft directional light (its direction arrives normalised), hemisphere ambient, rim; or the
    /// plain colour when unlit; then darkened by the share of colour a veil over the world leaves (shade). Kept short: on a software rasteriser this runs for every pixel of the hall.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform float shade;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = vec4(base.rgb * shade, base.a);
                return;
            }
            vec3 toView = normalize(viewPosition - fragPosition);
            vec3 n = normalize(fragNormal);
            float wrapped = max((dot(n, -lightDirection) + 0.4) / 1.4, 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float facing = 1.0 - max(dot(n, toView), 0.0);
            float rim = facing * facing * facing * 0.12;
            vec3 lit = base.rgb * (ambient + lightColor * wrapped) + vec3(rim);
            finalColor = vec4(min(lit, vec3(1.0)) * shade, base.a);
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientSkyLoc;
    private readonly int ambientGroundLoc;
    private readonly int viewPositionLoc;
    private readonly int unlitLoc;
    private readonly int shadeLoc;
    private Material material;
    private float currentUnlit = -1f;
    private float currentShade = -1f;
    private bool disposed;

    /// <summary>Compiles the shader and sets a default light. Call after the window exists.</summary>
    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib hands back its default program when compilation fails.
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Warning("The lit shader did not compile; shapes are drawn with raylib's default shader.");
        }

        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientSkyLoc = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientGroundLoc = Raylib.GetShaderLocation(Shader, "ambientGround");
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        shadeLoc = Raylib.GetShaderLocation(Shader, "shade");

        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;

        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)), new Vector3(0.62f, 0.6f, 0.56f));
        SetAmbient(new Vector3(0.44f, 0.47f, 0.52f), new Vector3(0.3f, 0.27f, 0.26f));
        SetShade(1f);
    }

    /// <summary>The compiled shader program.</summary>
    public Shader Shader { get; }

    /// <summary>False when the driver rejected the shader; drawing then falls back to raylib's own.</summary>
    public bool IsValid { get; }

    /// <summary>Sets the light's travel direction (world space, from the light into the scene) and colour (0..1, may exceed 1).</summary>
    public void SetLight(Vector3 direction, Vector3 color)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            direction = -Vector3.UnitY;
        }

        SetVec3(lightDirectionLoc, Vector3.Normalize(direction));
        SetVec3(lightColorLoc, color);
    }

    /// <summary>Sets the ambient light from above (sky) and below (ground).</summary>
    public void SetAmbient(Vector3 sky, Vector3 ground)
    {
        SetVec3(ambientSkyLoc, sky);
        SetVec3(ambientGroundLoc, ground);
    }

    /// <summary>Sets the share of colour kept (1 as lit, 0 black): a translucent black veil over the world, drawn into it.</summary>
    public void SetShade(float shade)
    {
        if (shade != currentShade && shadeLoc >= 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.SetShaderValue(Shader, shadeLoc, shade, ShaderUniformDataType.Float);
            currentShade = shade;
        }
    }

    /// <summary>Sets the camera position used by the rim term.</summary>
    public void SetViewPosition(Vector3 position) => SetVec3(viewPositionLoc, position);

    /// <summary>
    /// Draws a mesh inside a 3D mode. <paramref name="world"/> is the engine's System.Numerics matrix
    /// (row vectors, translation in M41..M43); raylib wants column vectors, hence the transpose.
    /// </summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, Color color, bool unlit = false)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        float u = unlit ? 1f : 0f;
        if (u != currentUnlit && unlitLoc >= 0)
        {
            Raylib.SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Float);
            currentUnlit = u;
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, ToRaylib(world));
    }

    /// <summary>The engine's row-vector matrix as the column-vector matrix raylib's C side expects.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Frees the shader and its material.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Frees our program (never raylib's default one) and the material's maps.
        Raylib.UnloadMaterial(material);
    }

    private void SetVec3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }
}
