using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace RobotDuel.Engine.Raylib;

/// <summary>One build of the sky shader (the land gradient alone, or with the cosmos) with its material and uniform locations.</summary>
internal sealed unsafe class SkyProgram
{
    private RlShader _shader;
    private int _locTop, _locBottom, _locParams;

    public RlMaterial Material;

    public void Load(bool landOnly)
    {
        string defines = ShaderSources.Version + (landOnly ? ShaderSources.LandOnly : "");
        _shader = RL.LoadShaderFromMemory(ShaderSources.SkyVertex, defines + ShaderSources.SkyFragment);
        _locTop = RL.GetShaderLocation(_shader, "topColor");
        _locBottom = RL.GetShaderLocation(_shader, "bottomColor");
        _locParams = RL.GetShaderLocation(_shader, "skyParams");
        Material = RL.LoadMaterialDefault();
        Material.Shader = _shader;
    }

    /// <summary>The material only borrows the shader: unload the shader once.</summary>
    public void Unload() => RL.UnloadShader(_shader);

    public void Set(Color top, Color bottom, float transition, float time)
    {
        float* v = stackalloc float[4];
        v[0] = top.R; v[1] = top.G; v[2] = top.B; v[3] = top.A;
        RL.SetShaderValue(_shader, _locTop, v, ShaderUniformDataType.Vec4);
        v[0] = bottom.R; v[1] = bottom.G; v[2] = bottom.B; v[3] = bottom.A;
        RL.SetShaderValue(_shader, _locBottom, v, ShaderUniformDataType.Vec4);
        if (_locParams < 0) { return; } // the land build has no use for them
        v[0] = transition; v[1] = time;
        RL.SetShaderValue(_shader, _locParams, v, ShaderUniformDataType.Vec2);
    }
}
