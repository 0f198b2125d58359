/*
 * Compiles shader passes and finds out which parameters they read. GlShader holds one slot for
 * each pass and builds a GlProgram when that pass is first asked for. The GlProgram constructor
 * links the pass, or a magenta substitute if that fails, then sorts the active uniforms into
 * numbers and textures for the device to fill at each draw.
 */
using Silk.NET.OpenGL;
using Virel.Engine.Rendering;
using Shader = Virel.Engine.Rendering.Shader;

namespace Virel.Desktop.OpenGL;

/// <summary>The compiled passes of a shader, each made when it is first drawn.</summary>
internal sealed class GlShader(GL gl, int passCount) : IDisposable
{
    private readonly GlProgram?[] programs = new GlProgram?[passCount];

    /// <summary>
    /// A pass that fails is cached with its magenta substitute, so it is neither compiled nor
    /// logged again while this object lives.
    /// </summary>
    public GlProgram Program(Shader shader, int pass) => programs[pass] ??= new GlProgram(gl, shader, pass);

    public void Dispose()
    {
        // A pass never drawn has no program, and deleting the name 0 does nothing.
        foreach (GlProgram? program in programs)
            gl.DeleteProgram(program?.Name ?? 0);
    }
}

/// <summary>A parameter that a program reads, and where it takes it.</summary>
internal readonly record struct GlUniform(string Name, int Location, UniformType Type);

/// <summary>One linked pass. One that does not compile is logged and draws magenta.</summary>
internal sealed class GlProgram
{
    private const string StandardVertex = "void main() { standardVertex(); }";
    private const string Magenta = "void main() { fragColor = vec4(1.0, 0.0, 1.0, 1.0); }";

    /// <summary>
    /// Read once and put before every stage. It has to end with a line break, because Attach places
    /// a #line directive straight after it.
    /// </summary>
    private static readonly string Prelude = ReadPrelude();

    private readonly GL gl;

    public GlProgram(GL gl, Shader shader, int pass)
    {
        this.gl = gl;
        ShaderPass source = shader.Passes[pass];
        Name = Link(source.Common, source.Vertex ?? StandardVertex, source.Fragment, out string problem);
        if (Name == 0)
        {
            EngineLog.Error($"Pass {pass} of the shader {shader.Name} does not compile: {problem.Trim()}", shader);
            // Leaves out the pass's common code, which may be what failed to compile.
            Name = Link("", StandardVertex, Magenta, out _);
        }

        (Model, View, Projection) = (Locate("uModel"), Locate("uView"), Locate("uProjection"));
        // Lists the uniforms left active after linking; one that is declared but has no effect on
        // the result can be missing.
        gl.GetProgram(Name, ProgramPropertyARB.ActiveUniforms, out int count);
        var uniforms = new List<GlUniform>();
        for (uint i = 0; i < count; i++)
        {
            string name = gl.GetActiveUniform(Name, i, out _, out UniformType type);
            uniforms.Add(new GlUniform(name, Locate(name), type));
        }
        Textures = [.. uniforms.Where(uniform => uniform.Type == UniformType.Sampler2D)];
        // The matrices are left out because the device sets them from the draw call and the view,
        // not from the material.
        Numbers = [.. uniforms.Where(uniform => uniform.Type is not (UniformType.Sampler2D or UniformType.FloatMat4))];

        // Uniforms are set on the program in use, so it must be selected first. The units stay
        // with the program: the second entry of Textures reads unit 1 at every draw.
        gl.UseProgram(Name);
        for (int unit = 0; unit < Textures.Length; unit++)
            gl.Uniform1(Textures[unit].Location, unit);
    }

    public uint Name { get; }
    public int Model { get; }
    public int View { get; }
    public int Projection { get; }
    public GlUniform[] Numbers { get; }

    /// <summary>In the order of their texture units.</summary>
    public GlUniform[] Textures { get; }

    private static string ReadPrelude()
    {
        using var reader = new StreamReader(typeof(GlProgram).Assembly.GetManifestResourceStream("Prelude.glsl")!);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Gives -1 for a uniform that the program does not use, and OpenGL ignores values set there. A
    /// pass without uView therefore needs no special case.
    /// </summary>
    private int Locate(string uniform) => gl.GetUniformLocation(Name, uniform);

    /// <returns>The program, or 0 and what the compiler said.</returns>
    private uint Link(string common, string vertex, string fragment, out string problem)
    {
        uint program = gl.CreateProgram();
        // If the vertex stage is refused, the fragment stage is not compiled and the first message
        // is kept. A refusal with an empty message ends up as "" here, and the link status below
        // catches it.
        problem = Attach(program, ShaderType.VertexShader, "VERTEX", common + vertex)
            ?? Attach(program, ShaderType.FragmentShader, "FRAGMENT", common + fragment)
            ?? "";
        gl.LinkProgram(program);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out int linked);
        if (problem.Length == 0 && linked != 0)
            return program;
        // The compiler's message wins over the linker's, which would only report the consequence.
        problem = problem.Length > 0 ? problem : gl.GetProgramInfoLog(program);
        gl.DeleteProgram(program);
        return 0;
    }

    /// <returns>What the compiler said, when it refused the stage.</returns>
    private string? Attach(uint program, ShaderType type, string stageName, string code)
    {
        uint stage = gl.CreateShader(type);
        // The version has to come first. The stage's define lets shared code tell the two stages
        // apart, and #line restarts the count so that messages give lines in the pass's code, not
        // counted from the prelude.
        gl.ShaderSource(stage, $"#version 330 core\n#define {stageName}\n{Prelude}#line 1\n{code}");
        gl.CompileShader(stage);
        gl.GetShader(stage, ShaderParameterName.CompileStatus, out int compiled);
        string? problem = compiled == 0 ? gl.GetShaderInfoLog(stage) : null;
        gl.AttachShader(program, stage);
        // Only marks the stage, since it is attached; it goes when the program is deleted.
        gl.DeleteShader(stage);
        return problem;
    }
}
