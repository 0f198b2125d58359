using System.Collections;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Client.MapObjects;

/// <summary>Takes pictures of the screen.</summary>
[Export]
public sealed class ScreenShot : Component
{
    /// <summary>
    /// Once this frame is drawn, reads the rectangle with that bottom left corner into the texture and calls back.
    /// </summary>
    public void ShotPicture(Texture texture, int x, int y, int width, int height, Callback<Texture>? callBack)
    {
        StartSequence(Shoot());

        IEnumerator Shoot()
        {
            yield return Wait.EndOfFrame;
            texture.ReadPixels(x, y, width, height);
            texture.Apply();
            callBack?.Invoke(texture);
        }
    }
}
