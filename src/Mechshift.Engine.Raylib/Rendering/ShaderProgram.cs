using System.Numerics;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>A compiled program and the uniform setters the renderer uses. Unknown names are -1, which GL ignores.</summary>
sealed unsafe class ShaderProgram : IDisposable
{
    public readonly Shader shader;
    readonly Dictionary<string, int> locations = new();

    ShaderProgram(Shader shader) => this.shader = shader;

    /// <summary>Compiles the sources; with <paramref name="instanced"/> the INSTANCED variant. A failed compile is fatal (a programming error).</summary>
    public static ShaderProgram Load(string name, string vs, string fs, bool instanced = false) =>
        Load(name, vs, fs, instanced ? new[] { "INSTANCED" } : Array.Empty<string>());

    /// <summary>Compiles the sources with each of <paramref name="defines"/> defined in both stages.</summary>
    public static ShaderProgram Load(string name, string vs, string fs, IReadOnlyList<string> defines)
    {
        foreach (var d in defines)
        {
            vs = AddDefine(vs, d);
            fs = AddDefine(fs, d);
        }
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; the GL log above says why.");
        return new ShaderProgram(shader);
    }

    static string AddDefine(string src, string define)
    {
        int eol = src.IndexOf('\n');
        return src[..(eol + 1)] + "#define " + define + "\n" + src[(eol + 1)..];
    }

    public uint id => shader.Id;

    public int Loc(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = Raylib_cs.Raylib.GetShaderLocation(shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public void Use() => Rlgl.EnableShader(shader.Id);

    // The setters assume the program is in use (Use()).
    public static void Set(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    public static void Set(int loc, int v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    public static void Set(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    public static void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    public static void Set(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    public static void Set(int loc, Engine.Rendering.Color c) => Set(loc, new Vector3(c.r, c.g, c.b));

    public static void SetArray(int loc, Vector4* values, int count) => Rlgl.SetUniform(loc, values, (int)ShaderUniformDataType.Vec4, count);
    public static void SetArray(int loc, Vector3* values, int count) => Rlgl.SetUniform(loc, values, (int)ShaderUniformDataType.Vec3, count);

    /// <summary>
    /// Takes a System.Numerics matrix (row vectors, translation in M41..M43). raylib stores matrices the other
    /// way round, so the upload transposes; in GLSL the matrix then multiplies column vectors as usual.
    /// </summary>
    public static void SetMatrix(int loc, in Matrix4x4 m) => Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));

    /// <summary>
    /// The normal matrix of a System.Numerics world matrix: its inverse transpose, taken as the cofactor
    /// matrix (the same up to a scale, which the shader's normalize removes, and it exists even for a
    /// flattened scale). Uploaded as a mat4 whose upper 3×3 the shader uses: raylib has no mat3 upload.
    /// </summary>
    public static void SetNormalMatrix(int loc, in Matrix4x4 m)
    {
        if (loc < 0) return;
        // The rows of a row-vector matrix are the model's axes: the columns of the GL matrix.
        var r0 = new Vector3(m.M11, m.M12, m.M13);
        var r1 = new Vector3(m.M21, m.M22, m.M23);
        var r2 = new Vector3(m.M31, m.M32, m.M33);
        var c0 = Vector3.Cross(r1, r2);
        var c1 = Vector3.Cross(r2, r0);
        var c2 = Vector3.Cross(r0, r1);
        // raylib's upload takes the matrix as GL will see it, element Mij at row i, column j.
        var n = new Matrix4x4(
            c0.X, c1.X, c2.X, 0,
            c0.Y, c1.Y, c2.Y, 0,
            c0.Z, c1.Z, c2.Z, 0,
            0, 0, 0, 1);
        Rlgl.SetUniformMatrix(loc, n);
    }

    public static void SetSampler(int loc, int slot) => Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
