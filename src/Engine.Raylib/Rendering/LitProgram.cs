/*
 * Wraps one compiled variant of the lit shader together with the material that draws with it. Load
 * must come first, since it compiles the shader and looks up the uniform locations. SetFrame then
 * sends light, view and fog values once per camera, and SetSurface sends what differs per material
 * just before a draw. Uniforms stay in the shader until set again, so a draw uses whatever was set
 * last.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace RobotDuel.Engine.Raylib;

/// <summary>One build of the lit shader (one-sided or two-sided) with its material and uniform locations.</summary>
internal sealed unsafe class LitProgram
{
    private RlShader _shader;
    private int _locEmission, _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locViewForward;
    private int _locFogColor, _locFogParams, _locSurface;

    /// <summary>
    /// Passed to the mesh draws by the caller; SetSurface changes its albedo colour in place, so
    /// call that before reading it.
    /// </summary>
    public RlMaterial Material;

    public void Load(bool twoSided)
    {
        // The version text leads because GLSL wants its version directive ahead of other code;
        // both stages get the same defines so that they agree.
        string defines = ShaderSources.Version + (twoSided ? ShaderSources.TwoSided : "");
        _shader = RL.LoadShaderFromMemory(defines + ShaderSources.LitVertex, defines + ShaderSources.LitFragment);
        _locEmission = RL.GetShaderLocation(_shader, "emission");
        _locLightDir = RL.GetShaderLocation(_shader, "lightDir");
        _locLightColor = RL.GetShaderLocation(_shader, "lightColor");
        _locAmbient = RL.GetShaderLocation(_shader, "ambient");
        _locViewPos = RL.GetShaderLocation(_shader, "viewPos");
        _locViewForward = RL.GetShaderLocation(_shader, "viewForward");
        _locFogColor = RL.GetShaderLocation(_shader, "fogColor");
        _locFogParams = RL.GetShaderLocation(_shader, "fogParams");
        _locSurface = RL.GetShaderLocation(_shader, "surface");
        Material = RL.LoadMaterialDefault();
        Material.Shader = _shader;
    }

    /// <summary>The material only borrows the shader: unload the shader once.</summary>
    public void Unload() => RL.UnloadShader(_shader);

    /// <summary>
    /// Depends on the camera, so it must be repeated for each one and for both variants.
    /// </summary>
    public void SetFrame(Vector3 lightDir, Color lightColor, Color ambient, Vector3 viewPos, Vector3 viewForward,
        Color fogColor, bool fog, float fogStart, float fogEnd)
    {
        Set(_locLightDir, lightDir.X, lightDir.Y, lightDir.Z);
        Set(_locLightColor, lightColor.R, lightColor.G, lightColor.B);
        Set(_locAmbient, ambient.R, ambient.G, ambient.B);
        Set(_locViewPos, viewPos.X, viewPos.Y, viewPos.Z);
        Set(_locViewForward, viewForward.X, viewForward.Y, viewForward.Z);
        Set(_locFogColor, fogColor.R, fogColor.G, fogColor.B);
        // Three values in one vector: x switches fog on (1) or off (0), y is the start and z the
        // end distance.
        Set(_locFogParams, fog ? 1f : 0f, fogStart, fogEnd);
    }

    /// <summary>A material's own surface: colour, emission, unlit; or, for batches, what the vertices carry.</summary>
    public void SetSurface(Color color, Color emission, bool unlit, bool perVertex)
    {
        Set(_locEmission, emission.R, emission.G, emission.B);
        // x is 1 for unlit, y is always 0, and z is 1 when colour, emission and the unlit flag
        // come from the vertices.
        Set(_locSurface, unlit ? 1f : 0f, 0f, perVertex ? 1f : 0f);
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RenderConvert.ToRl(color);
    }

    private void Set(int location, float x, float y, float z)
    {
        float* v = stackalloc float[3];
        v[0] = x; v[1] = y; v[2] = z;
        // The stack memory is valid only during this call; the value is copied to the shader
        // before it returns.
        RL.SetShaderValue(_shader, location, v, ShaderUniformDataType.Vec3);
    }
}
