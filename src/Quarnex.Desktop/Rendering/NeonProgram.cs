using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarnex.Desktop.Rendering;

/// <summary>
/// One build of the neon program (with or without the rim light): its uniform locations and
/// the values last sent to it. Uniforms belong to the program and outlive its being unbound,
/// so a value equal to the last one sent is not sent again.
/// </summary>
internal sealed unsafe class NeonProgram : IDisposable
{
    private readonly GlApi _gl;
    private readonly int _locMvp, _locModel, _locNormal, _locTint, _locUv, _locRimGlow, _locCameraPos, _locSolid;

    // NaN never equals a real value, so the first of each is always sent.
    private Vector4 _tint = new(float.NaN), _uv = new(float.NaN);
    private Vector2 _rimGlow = new(float.NaN);
    private Vector3 _cameraPos = new(float.NaN);
    private float _solid = float.NaN;

    public NeonProgram(GlApi gl, bool rim)
    {
        _gl = gl;
        Rim = rim;
        Shader = LoadShaderFromMemory(Shaders.NeonVertex(rim), Shaders.NeonFragment(rim));
        _locMvp = GetShaderLocation(Shader, "mvp");
        _locModel = GetShaderLocation(Shader, "matModel");
        _locNormal = GetShaderLocation(Shader, "matNormal");
        _locTint = GetShaderLocation(Shader, "tint");
        _locUv = GetShaderLocation(Shader, "uvTransform");
        _locRimGlow = GetShaderLocation(Shader, "rimGlow");
        _locCameraPos = GetShaderLocation(Shader, "cameraPos");
        _locSolid = GetShaderLocation(Shader, "solidPass");
    }

    public Shader Shader { get; }
    public bool Rim { get; }

    /// <summary>Sends what differs from the last values; the program must be bound.</summary>
    public void Set(Vector3 cameraPos, float solid, Vector4 tint, Vector4 uv, Vector2 rimGlow)
    {
        if (Rim && cameraPos != _cameraPos)
        {
            _gl.Uniform3fv(_locCameraPos, 1, (float*)&cameraPos);
            _cameraPos = cameraPos;
        }
        if (solid != _solid)
        {
            _gl.Uniform1f(_locSolid, solid);
            _solid = solid;
        }
        if (tint != _tint)
        {
            _gl.Uniform4fv(_locTint, 1, (float*)&tint);
            _tint = tint;
        }
        if (uv != _uv)
        {
            _gl.Uniform4fv(_locUv, 1, (float*)&uv);
            _uv = uv;
        }
        if (rimGlow != _rimGlow)
        {
            _gl.Uniform2fv(_locRimGlow, 1, (float*)&rimGlow);
            _rimGlow = rimGlow;
        }
    }

    /// <summary>The object's transforms. A System.Numerics matrix read column by column is the OpenGL matrix of the same transform.</summary>
    public void SetTransform(Matrix4x4 model, in Matrix4x4 viewProj)
    {
        var mvp = model * viewProj;
        _gl.UniformMatrix4fv(_locMvp, 1, 0, (float*)&mvp);
        if (!Rim) return;
        _gl.UniformMatrix4fv(_locModel, 1, 0, (float*)&model);
        // The normal matrix is the inverse transposed.
        Matrix4x4.Invert(model, out var inverse);
        _gl.UniformMatrix4fv(_locNormal, 1, 1, (float*)&inverse);
    }

    public void Dispose() => UnloadShader(Shader);
}
