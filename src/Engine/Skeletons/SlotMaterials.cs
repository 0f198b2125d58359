/*
 * Hands out the materials that skeletons are drawn with, making each on its first request and
 * returning the same one afterwards. For takes the instance that Application.Local holds, then the
 * texture's row in byTexture, then the blend's entry in that row. Source writes a shader only when
 * that instance has none for the blend yet, so textures share shaders.
 */
using System.Runtime.CompilerServices;
using Virel.Engine.Rendering;

namespace Virel.Engine.Skeletons;

/// <summary>One material for each texture and blend mode that skeletons are drawn with.</summary>
internal sealed class SlotMaterials
{
    /// <summary>
    /// The blend's numeric value is used as an array index, so the values of SlotBlend must run
    /// from 0 without gaps.
    /// </summary>
    private static readonly int Blends = Enum.GetValues<SlotBlend>().Length;

    private readonly Shader?[] shaders = new Shader[Blends];
    /// <summary>
    /// The keys are weak: an entry does not keep its texture alive, even though the material in it
    /// refers back to that texture.
    /// </summary>
    private readonly ConditionalWeakTable<Texture, Material?[]> byTexture = [];

    public static Material For(Texture texture, SlotBlend blend)
    {
        SlotMaterials all = Application.Local<SlotMaterials>();
        return all.byTexture.GetOrAdd(texture, static _ => new Material[Blends])[(int)blend] ??=
            new Material(all.shaders[(int)blend] ??= Shader.Parse(Source(blend))) { MainTexture = texture };
    }

    private static string Source(SlotBlend blend)
    {
        // The device weighs a colour by its opacity only in the first two modes.
        (string mode, string weight) = blend switch
        {
            SlotBlend.Normal => ("alpha", "1.0"),
            SlotBlend.Additive => ("add", "1.0"),
            SlotBlend.Multiply => ("multiply", "opacity"),
            _ => ("screen", "opacity"),
        };
        return $$"""
            #pragma name Skeleton/{{blend}}
            #pragma queue transparent
            uniform sampler2D _MainTex;

            #pragma pass blend={{mode}} depth=read cull=off
            #pragma fragment
            void main()
            {
                vec4 picture = texture(_MainTex, vUv);
                float opacity = picture.a * vColor.a;
                fragColor = vec4(mix(vUv2, vColor.rgb, picture.rgb) * {{weight}}, opacity);
            }
            """;
    }
}
