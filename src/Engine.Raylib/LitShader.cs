using System.Numerics;
using Raylib_cs;
using SpinDots.Engine.Core;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// The one surface shader: a directional light with a sky-to-ground ambient and a specular
/// highlight, or the plain colour for unlit materials. Uniforms are only sent when they change.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Our images start at their top row, while UV (0, 0) is the bottom left.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPosition;
        uniform vec4 surface;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (surface.y > 0.5) { finalColor = vec4(base.rgb + emission, base.a); return; }
            float len = length(fragNormal);
            vec3 n = len > 1e-6 ? fragNormal / len : vec3(0.0, 1.0, 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 color = base.rgb * (ambient + lightColor * diffuse);
            if (surface.x > 0.0)
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                vec3 halfway = normalize(lightDirection + toEye);
                float power = mix(12.0, 96.0, surface.x);
                color += lightColor * surface.x * pow(max(dot(n, halfway), 0.0), power) * step(0.0, diffuse);
            }
            finalColor = vec4(color + emission, base.a);
        }
        """;

    /// <summary>Toward the light, in world space: from above, a little left and in front.</summary>
    static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.4f));
    static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    static readonly Vector3 SkyColor = new(0.56f, 0.58f, 0.62f);
    static readonly Vector3 GroundColor = new(0.36f, 0.34f, 0.33f);

    readonly Shader shader;
    RlMaterial material;
    readonly int uvLocation, surfaceLocation, emissionLocation, viewLocation;
    Vector4 lastUv = new(float.NaN), lastSurface = new(float.NaN);
    Vector3 lastEmission = new(float.NaN), lastView = new(float.NaN);

    public LitShader()
    {
        shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Warn("The lighting shader did not compile; surfaces draw flat.");
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        uvLocation = RL.GetShaderLocation(shader, "uvTransform");
        surfaceLocation = RL.GetShaderLocation(shader, "surface");
        emissionLocation = RL.GetShaderLocation(shader, "emission");
        viewLocation = RL.GetShaderLocation(shader, "viewPosition");
        Set(RL.GetShaderLocation(shader, "lightDirection"), LightDirection);
        Set(RL.GetShaderLocation(shader, "lightColor"), LightColor);
        Set(RL.GetShaderLocation(shader, "skyColor"), SkyColor);
        Set(RL.GetShaderLocation(shader, "groundColor"), GroundColor);
    }

    public void SetViewPosition(Vector3 position)
    {
        if (position == lastView) return;
        lastView = position;
        Set(viewLocation, position);
    }

    /// <param name="world">Row-vector object-to-world matrix (v * M), as the engine keeps it.</param>
    public void Draw(in RlMesh mesh, RlTexture texture, RlColor color, Vector4 uvTransform, Vector4 surface, Vector3 emission, in Matrix4x4 world)
    {
        if (uvTransform != lastUv) { lastUv = uvTransform; Set(uvLocation, uvTransform); }
        if (surface != lastSurface) { lastSurface = surface; Set(surfaceLocation, surface); }
        if (emission != lastEmission) { lastEmission = emission; Set(emissionLocation, emission); }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        RL.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The material's maps are raylib's; the shader is ours and goes with it.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.White;
        RL.UnloadMaterial(material);
    }

    void Set(int location, Vector3 value)
    {
        if (location >= 0) RL.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
    }

    void Set(int location, Vector4 value)
    {
        if (location >= 0) RL.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec4);
    }
}
