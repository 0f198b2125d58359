using Virel.Engine.Rendering;

namespace Virel.Engine.Text;

/// <summary>The materials that text is drawn with.</summary>
internal sealed class TextMaterials
{
    /// <summary>Added to the horizontal texture coordinates of an emoji, by which the shader knows it.</summary>
    public const float EmojiShift = 2;

    public const string EmojiSlot = "_MainTex2";

    private const string ShaderName = "Unlit/Text";

    private const string Source = $$"""
        #pragma name {{ShaderName}}
        #pragma queue transparent
        uniform sampler2D _MainTex;
        uniform sampler2D {{EmojiSlot}};

        #pragma pass blend=alpha depth=off cull=off
        #pragma vertex
        void main() {
            standardVertex();
            // Glyphs are a whole number of pixels large, and sharp only on the grid. The rounding point is an unlikely
            // one, so that the corners of a centred label's glyph never round apart.
            vec2 pixel = (gl_Position.xy / gl_Position.w * 0.5 + 0.5) * uTargetSize.xy;
            if (gl_Position.w == 1.0)
                gl_Position.xy = floor(pixel + 0.513) / uTargetSize.xy * 2.0 - 1.0;
        }

        #pragma fragment
        void main() {
            vec4 glyph = texture(_MainTex, vUv);
            vec4 emoji = texture({{EmojiSlot}}, vUv - vec2(2.0, 0.0));
            fragColor = (vUv.x > 1.5 ? emoji : glyph) * vColor;
        }
        """;

    private readonly Shader own = Shader.Parse(Source);

    /// <summary>A new material for glyphs in a texture.</summary>
    public static Material For(Texture? glyphs) => new(Application.Local<TextMaterials>().own) { MainTexture = glyphs };

    /// <summary>
    /// A new material for glyphs and emoji. A bundle may bring a shader of its own under the same name.
    /// </summary>
    public static Material ForEmoji()
    {
        Shader own = Application.Local<TextMaterials>().own;
        return new Material(Shader.Find(ShaderName) ?? own);
    }
}
