/*
 * Carries out the engine's drawing calls on OpenGL. SetTarget picks a surface, Clear and Draw bind
 * and fill it, and Present copies the screen surface to the window at the end of a frame.
 * Card-side copies of meshes, textures, shaders and render textures are made at first use and kept
 * in one store, keyed by their asset, until they are released. The calls share OpenGL's global
 * state, so each sets what it depends on, and the context must be current throughout.
 */
using Silk.NET.OpenGL;
using Virel.Engine.Rendering;
using Texture = Virel.Engine.Rendering.Texture;

namespace Virel.Desktop.OpenGL;

/// <summary>
/// Draws with OpenGL 3.3. The screen is a surface of its own that is copied to the window once a frame, so it can be
/// read back, and its depths copied, just as a render texture's.
/// </summary>
public sealed class GlDevice : IGraphicsDevice, IDisposable
{
    private readonly GL gl;
    private readonly int samples;
    private readonly GlResources resources = new();
    /// <summary>
    /// A single white pixel, bound wherever a material has no texture: multiplying by it leaves the
    /// shader's other colours as they are.
    /// </summary>
    private readonly GlTexture white;
    private GlSurface screen;
    /// <summary>
    /// Either the screen or the surface of a render texture. Drawing, clearing, copying and reading
    /// back all work on it.
    /// </summary>
    private GlSurface target;

    /// <param name="samples">Samples to a pixel for smooth edges, or 0. By default 4, unless the card is
    /// software.</param>
    public GlDevice(GL gl, (int Width, int Height) size, int? samples = null)
    {
        this.gl = gl;
        bool software = gl.GetStringS(StringName.Renderer).Contains("llvmpipe", StringComparison.Ordinal);
        // The card's limit caps a given count as well: 8 asked of a card that allows 4 gives 4.
        this.samples = Math.Min(samples ?? (software ? 0 : 4), gl.GetInteger((GetPName)GLEnum.MaxSamples));
        white = new GlTexture(gl);
        white.Allocate(1, 1, InternalFormat.Rgba8, [255, 255, 255, 255]);
        target = screen = NewScreen(size);
        // Lets a later pass draw over an earlier one at exactly the same depth, which a strict
        // comparison would reject.
        gl.DepthFunc(DepthFunction.Lequal);
    }

    public (int Width, int Height) ScreenSize
    {
        get => (screen.Width, screen.Height);
        set
        {
            // A size with a zero side, for which no surface can be made, keeps the old screen.
            if (value == ScreenSize || value.Width <= 0 || value.Height <= 0)
                return;
            screen.Dispose();
            // The target moves too, since it may be the surface just disposed of. A render texture
            // that was the target has to be set again.
            target = screen = NewScreen(value);
        }
    }

    /// <summary>How many meshes, textures and shaders are on the card.</summary>
    public int ResourceCount => resources.Count;

    public void SetTarget(RenderTexture? texture) => target = texture is null ? screen : SurfaceOf(texture);

    public void Clear(Color? color, float? depth)
    {
        BindTarget();
        if (color is { } fill)
        {
            gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }
        if (depth is { } far)
        {
            // OpenGL applies the depth mask to clears as well. After a pass that does not write
            // depth the mask is off, and the clear would do nothing.
            gl.DepthMask(true);
            gl.ClearDepth((double)far);
            gl.Clear(ClearBufferMask.DepthBufferBit);
        }
    }

    /// <summary>
    /// The order matters: the program must be in use before its uniforms are set, and the target is
    /// bound after the textures.
    /// </summary>
    public void Draw(in DrawCall call, in View view)
    {
        Engine.Rendering.Shader shader = call.Material.Shader;
        GlShader passes = resources.Find<GlShader>(shader)
            ?? resources.Add(shader, new GlShader(gl, shader.Passes.Count));
        GlProgram program = passes.Program(shader, call.Pass);
        gl.UseProgram(program.Name);
        SetMatrix(program.Model, call.ToWorld);
        SetMatrix(program.View, view.ToView);
        SetMatrix(program.Projection, view.Projection);
        // Set at every draw, because a program keeps its values and the last draw may have used
        // another material.
        foreach (GlUniform uniform in program.Numbers)
            SetNumbers(uniform, call.Material.ValueOf(uniform.Name).Numbers);
        // The index is the texture unit, as GlProgram assigned it to the sampler.
        for (int unit = 0; unit < program.Textures.Length; unit++)
            BindTexture(unit, call.Material.ValueOf(program.Textures[unit].Name).Texture);

        // Binding a render texture can create or resolve its surface, which may leave another
        // framebuffer bound, so the target is bound only now.
        BindTarget();
        // A negative determinant means that the transform mirrors the mesh and reverses its
        // winding. A view that inverts culling reverses it again, so the two together cancel out:
        // the comparison is true when exactly one holds.
        SetState(shader.Passes[call.Pass], mirrored: view.InvertCulling != call.ToWorld.GetDeterminant() < 0);
        (resources.Find<GlMesh>(call.Mesh) ?? resources.Add(call.Mesh, new GlMesh(gl))).Draw(call.Mesh, call.SubMesh);
    }

    public void CopyTarget(RenderTexture copy)
    {
        GlSurface surface = SurfaceOf(copy);
        // Depths are copied only if the copy has somewhere to put them. The copy is then marked as
        // drawn, since its contents changed without going through BindTarget.
        target.CopyTo(surface.Framebuffer, surface.HoldsDepths);
        surface.MarkDrawn();
    }

    public void ReadPixels(int x, int y, int width, int height, Span<byte> pixels)
    {
        // Four bytes a pixel, so 100 by 50 needs 20,000. The long factor keeps a large area from
        // overflowing int and slipping past the check.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, 4L * width * height, nameof(pixels));
        // Multisampled pixels cannot be read directly, so the read goes through the framebuffer
        // that Resolve returns.
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.Resolve());
        gl.ReadPixels(x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public void Release(Asset asset) => resources.Release(asset);

    /// <summary>Copies the finished frame to the window's own buffer.</summary>
    public void Present()
    {
        // Copies the screen even when a render texture is the target. Framebuffer 0 is the
        // window's own.
        screen.CopyTo(0, depths: false);
        resources.Sweep();
    }

    /// <summary>
    /// Deletes objects on the card, so it must run while the context still exists. The GL object
    /// stays with the caller that passed it in.
    /// </summary>
    public void Dispose()
    {
        resources.Dispose();
        screen.Dispose();
        white.Dispose();
    }

    private GlSurface NewScreen((int Width, int Height) size) =>
        new(gl, size.Width, size.Height, InternalFormat.Rgb8, depthBuffer: true, samples);

    /// <summary>
    /// Makes the surface when a render texture is first drawn to, copied to or sampled, whichever
    /// comes first.
    /// </summary>
    private GlSurface SurfaceOf(RenderTexture texture)
    {
        if (resources.Find<GlSurface>(texture) is { } known)
            return known;
        InternalFormat format = texture.Format switch
        {
            RenderFormat.HalfColor => InternalFormat.Rgba16f,
            RenderFormat.Depth => InternalFormat.DepthComponent24,
            _ => InternalFormat.Rgba8,
        };
        return resources.Add(
            texture, new GlSurface(gl, texture.Width, texture.Height, format, texture.HasDepthBuffer, samples));
    }

    private void BindTarget()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
        gl.Viewport(0, 0, (uint)target.Width, (uint)target.Height);
        // Marked at every bind, because a clear or a draw follows and makes any earlier resolve
        // out of date.
        target.MarkDrawn();
    }

    private void BindTexture(int unit, Texture? texture)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        if (!texture.Exists())
        {
            gl.BindTexture(TextureTarget.Texture2D, white.Name);
        }
        else if (texture is RenderTexture drawn)
        {
            GlSurface surface = SurfaceOf(drawn);
            // A shader samples the plain texture, so the samples must be merged into it first.
            surface.Resolve();
            surface.Texture.Bind(drawn);
        }
        else
        {
            (resources.Find<GlTexture>(texture) ?? resources.Add(texture, new GlTexture(gl))).Bind(texture);
        }
    }

    // Read as columns, a row-vector matrix is its transpose: the same map, for GLSL's column vectors.
    private unsafe void SetMatrix(int location, Matrix4x4 matrix) => gl.UniformMatrix4(location, 1, false, &matrix.M11);

    private void SetNumbers(in GlUniform uniform, Vector4 v)
    {
        switch (uniform.Type)
        {
            case UniformType.Float: gl.Uniform1(uniform.Location, v.X); break;
            case UniformType.FloatVec2: gl.Uniform2(uniform.Location, v.X, v.Y); break;
            case UniformType.FloatVec3: gl.Uniform3(uniform.Location, v.X, v.Y, v.Z); break;
            case UniformType.FloatVec4: gl.Uniform4(uniform.Location, v.X, v.Y, v.Z, v.W); break;
            // The material holds floats, so the value is cut towards zero: 2.7 arrives as 2.
            case UniformType.Int or UniformType.Bool: gl.Uniform1(uniform.Location, (int)v.X); break;
        }
    }

    /// <summary>
    /// Sets every state a pass can choose, so nothing carries over from the previous draw.
    /// </summary>
    private void SetState(ShaderPass pass, bool mirrored)
    {
        Switch(EnableCap.DepthTest, pass.Depth != DepthMode.Off);
        // A pass with depth in any mode but Off is tested; only Write also stores its depth.
        gl.DepthMask(pass.Depth == DepthMode.Write);

        Switch(EnableCap.CullFace, pass.Cull != CullMode.Off);
        gl.CullFace(pass.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        // Clockwise triangles face the viewer here, the opposite of OpenGL's default. Mirroring
        // turns them round, so the front is switched with it.
        gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        Switch(EnableCap.Blend, pass.Blend != BlendMode.Off);
        (BlendingFactor source, BlendingFactor destination) = pass.Blend switch
        {
            BlendMode.Premultiplied => (BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Add => (BlendingFactor.SrcAlpha, BlendingFactor.One),
            BlendMode.Multiply => (BlendingFactor.DstColor, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Screen => (BlendingFactor.One, BlendingFactor.OneMinusSrcColor),
            _ => (BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha),
        };
        // Alpha always accumulates as coverage, whatever the colours do: 0.5 drawn over 0.5 gives
        // 0.5 + 0.5 × (1 − 0.5) = 0.75.
        gl.BlendFuncSeparate(source, destination, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
