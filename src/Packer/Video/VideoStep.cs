using Virel.Engine.Video;
using Virel.Packer.Art;
using Virel.Packer.Sound;
using Virel.Packer.Steps;

namespace Virel.Packer.Video;

/// <summary>
/// Makes the clip <c>X.clip</c> of a folder <c>X.video</c>: its one animated drawing gives the frames, and each score
/// a sound track.
/// </summary>
internal sealed class VideoStep : ISourceStep
{
    private const int Quality = 80;

    private static readonly ScoreStep Sound = new();

    public string Extension => ".video";

    public IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source)
    {
        Source[] scores = [.. source.Files.Where(file => file.EndsIn(Sound.Extension))];
        if (source.Files.Except(scores).ToArray() is not [var picture] || !picture.EndsIn(Drawing.Extension))
            throw source.Error("a video is a folder of one SVG file, and a score for each sound track");

        List<Drawing> frames = Drawing.Read(picture);
        byte[] clip = VideoClip.Write(
            frames[0].Rate,
            frames.SelectInParallel(frame => frame.Raster.ToWebp(Quality)),
            scores.SelectMany(Sound.Convert).Select(track => track.Bytes));
        return [(source.Name + VideoClip.Extension, clip)];
    }
}
