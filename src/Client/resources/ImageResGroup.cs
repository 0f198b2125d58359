using Virel.Client.Core;

namespace Virel.Client.Resources;

/// <summary>The images of a frame sequence in groups of equal length, such as one for each direction.</summary>
[Export]
public sealed class ImageResGroup
{
    /// <summary>Names beyond the last full group are left out; a name without an image leaves an empty frame.</summary>
    public ImageResGroup(string?[] res, int groups)
    {
        Res = new ImageRes?[Math.Max(groups, 0)][];
        for (int group = 0; group < Res.Length; group++)
        {
            int frames = res.Length / groups;
            Res[group] = [.. res.Skip(group * frames).Take(frames).Select(Find)];
        }
    }

    public ImageRes?[][] Res { get; }

    public int Groups => Res.Length;

    public int Frames => Groups == 0 ? 0 : Res[0].Length;

    private static ImageRes? Find(string? name)
    {
        ImageRes? image = ResManager.Instance?.GetImage(name);
        if (image is null)
            Logger.LogWarning($"ImageRes doesn't exist: {name}");
        return image;
    }
}
