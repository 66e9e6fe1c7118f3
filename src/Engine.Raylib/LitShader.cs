using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SpinDots.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// The one surface shader, drawn instanced: a directional light with a sky-to-ground ambient
/// and a specular highlight, or the plain colour for unlit materials. Each instance carries its
/// world and normal matrices, colour, UV tiling and surface settings, so every object sharing a
/// mesh and a texture goes to the GPU in one draw call. All instances of a camera are uploaded
/// in one go, and each run of them is drawn from its place in that buffer.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>World matrix (16), normal matrix columns (3 x 4), colour (4), UV scale and offset (4), emission and shininess (4).</summary>
    public const int InstanceFloats = 40;
    const int InstanceBytes = InstanceFloats * sizeof(float);

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceModel;
        in vec4 instanceNormalX;
        in vec4 instanceNormalY;
        in vec4 instanceNormalZ;
        in vec4 instanceColor;
        in vec4 instanceUv;
        in vec4 instanceSurface;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        flat out vec4 fragSurface;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(instanceNormalX.xyz, instanceNormalY.xyz, instanceNormalZ.xyz) * vertexNormal;
            vec2 uv = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            // Our images start at their top row, while UV (0, 0) is the bottom left.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor * instanceColor;
            fragSurface = instanceSurface;
            gl_Position = viewProjection * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in vec4 fragSurface;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            // A negative shininess marks an unlit surface.
            if (fragSurface.w < 0.0) { finalColor = vec4(base.rgb + fragSurface.rgb, base.a); return; }
            float len = length(fragNormal);
            vec3 n = len > 1e-6 ? fragNormal / len : vec3(0.0, 1.0, 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 color = base.rgb * (ambient + lightColor * diffuse);
            if (fragSurface.w > 0.0)
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                vec3 halfway = normalize(lightDirection + toEye);
                float power = mix(12.0, 96.0, fragSurface.w);
                color += lightColor * fragSurface.w * pow(max(dot(n, halfway), 0.0), power) * step(0.0, diffuse);
            }
            finalColor = vec4(color + fragSurface.rgb, base.a);
        }
        """;

    /// <summary>Toward the light, in world space: from above, a little left and in front.</summary>
    static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.4f));
    static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    static readonly Vector3 SkyColor = new(0.56f, 0.58f, 0.62f);
    static readonly Vector3 GroundColor = new(0.36f, 0.34f, 0.33f);
    static readonly string[] InstanceVectors = ["instanceNormalX", "instanceNormalY", "instanceNormalZ", "instanceColor", "instanceUv", "instanceSurface"];

    readonly Shader shader;
    readonly int viewProjectionLocation, viewPositionLocation, samplerLocation, vertexColorLocation;
    /// <summary>Attribute locations of the instance's vec4 slots, in the order they sit in an instance.</summary>
    readonly int[] slots = new int[4 + 6];
    float[] instances = new float[256 * InstanceFloats];
    uint buffer;
    int bufferCapacity;

    public LitShader()
    {
        shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Error("The surface shader did not compile; meshes will not show.");
            return;
        }
        viewProjectionLocation = RL.GetShaderLocation(shader, "viewProjection");
        viewPositionLocation = RL.GetShaderLocation(shader, "viewPosition");
        samplerLocation = RL.GetShaderLocation(shader, "texture0");
        vertexColorLocation = RL.GetShaderLocationAttrib(shader, "vertexColor");
        var model = RL.GetShaderLocationAttrib(shader, "instanceModel");
        for (var i = 0; i < 4; i++) slots[i] = model < 0 ? -1 : model + i;
        for (var i = 0; i < InstanceVectors.Length; i++) slots[4 + i] = RL.GetShaderLocationAttrib(shader, InstanceVectors[i]);

        Rlgl.EnableShader(shader.Id);
        Set(RL.GetShaderLocation(shader, "lightDirection"), LightDirection);
        Set(RL.GetShaderLocation(shader, "lightColor"), LightColor);
        Set(RL.GetShaderLocation(shader, "skyColor"), SkyColor);
        Set(RL.GetShaderLocation(shader, "groundColor"), GroundColor);
        Rlgl.DisableShader();
    }

    public bool IsValid { get; }

    /// <summary>Room for <paramref name="count"/> instances, to be filled with <see cref="Write"/>.</summary>
    public void Reserve(int count)
    {
        if (count * InstanceFloats > instances.Length) instances = new float[Math.Max(count, instances.Length / InstanceFloats * 2) * InstanceFloats];
    }

    /// <param name="world">Row-vector object-to-world matrix (v * M), as the engine keeps it; GL reads its rows as the columns of its own.</param>
    public void Write(int index, in Matrix4x4 world, Vector4 color, Vector4 uvTransform, Vector3 emission, float shininess, bool unlit)
    {
        var at = instances.AsSpan(index * InstanceFloats, InstanceFloats);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(at), in world);
        // Normals take the inverse transpose; in row-vector terms its columns are the inverse's columns.
        if (!Matrix4x4.Invert(world, out var inverse)) inverse = Matrix4x4.Identity;
        at[16] = inverse.M11; at[17] = inverse.M21; at[18] = inverse.M31; at[19] = 0f;
        at[20] = inverse.M12; at[21] = inverse.M22; at[22] = inverse.M32; at[23] = 0f;
        at[24] = inverse.M13; at[25] = inverse.M23; at[26] = inverse.M33; at[27] = 0f;
        at[28] = color.X; at[29] = color.Y; at[30] = color.Z; at[31] = color.W;
        at[32] = uvTransform.X; at[33] = uvTransform.Y; at[34] = uvTransform.Z; at[35] = uvTransform.W;
        at[36] = emission.X; at[37] = emission.Y; at[38] = emission.Z; at[39] = unlit ? -1f : Math.Clamp(shininess, 0f, 1f);
    }

    /// <summary>Sends the first <paramref name="count"/> instances and the camera, and makes the shader current.</summary>
    public void Begin(int count, in Matrix4x4 viewProjection, Vector3 eye)
    {
        if (count > bufferCapacity)
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
            bufferCapacity = instances.Length / InstanceFloats;
            buffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * InstanceBytes, true);
        }
        fixed (float* data = instances) Rlgl.UpdateVertexBuffer(buffer, data, count * InstanceBytes, 0);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, Matrix4x4.Transpose(viewProjection));
        Set(viewPositionLocation, eye);
        var unit = 0;
        Rlgl.SetUniform(samplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws instances <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1 of the buffer with one mesh and texture.</summary>
    public void Draw(GpuMesh gpu, uint textureId, int first, int count)
    {
        ref var mesh = ref gpu.Mesh;
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableTexture(textureId);
        if (!gpu.HasColors && vertexColorLocation >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(vertexColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        Rlgl.EnableVertexBuffer(buffer);
        for (var slot = 0; slot < slots.Length; slot++)
        {
            var location = slots[slot];
            if (location < 0) continue;
            var index = (uint)location;
            Rlgl.EnableVertexAttribute(index);
            Rlgl.SetVertexAttribute(index, 4, Rlgl.FLOAT, false, InstanceBytes, first * InstanceBytes + slot * 4 * sizeof(float));
            Rlgl.SetVertexAttributeDivisor(index, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
    }

    public void End()
    {
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        if (IsValid) RL.UnloadShader(shader);
    }

    void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }
}
