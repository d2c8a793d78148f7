using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace WakeDuel.Engine.Raylib;

/// <summary>A loaded shader with the uniform locations we set, and a raylib material that uses it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    public SurfaceShader(string name, string vertex, string fragment, bool instanced = false)
    {
        Name = name;
        Shader = LoadShaderFromMemory(vertex, fragment);
        Valid = IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        UvTransform = Loc("uvTransform");
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
        AmbientColor = Loc("ambientColor");
        ViewPos = Loc("viewPos");
        FogColor = Loc("fogColor");
        FogRange = Loc("fogRange");
        LitAmount = Loc("litAmount");
        DoubleSided = Loc("doubleSided");
        Time = Loc("time");
    }

    public string Name { get; }

    public Shader Shader;

    public Material Material;

    public bool Valid { get; }

    public readonly int UvTransform, LightDir, LightColor, AmbientColor, ViewPos, FogColor, FogRange, LitAmount, DoubleSided, Time;

    public int Loc(string uniform) => GetShaderLocation(Shader, uniform);

    public void Set(int loc, float v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    }

    public void Set(int loc, int v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    public void SetArray(int loc, Span<Vector4> values)
    {
        if (loc >= 0) SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, values.Length);
    }

    public void Dispose()
    {
        // The material only borrows the shader; unloading the shader is enough.
        if (Valid) UnloadShader(Shader);
    }
}
