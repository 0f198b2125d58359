using Virel.Engine.Rendering;

namespace Virel.Client.MapObjects;

/// <summary>One animation of a model, baked into a mesh for each frame.</summary>
public sealed class MeshAnimationFrames
{
    [Serialized] private uint _id = 0;
    [Serialized] private string _name = "";
    [Serialized] private float _framePerSecond = 30;
    [Serialized] private Mesh[] _frames = [];

    public uint AnimationID => _id;
    public string AnimationName => _name;
    public int Length => _frames.Length;
    public float PerFrameDuration => 1 / _framePerSecond;
    public float Duration => Length / _framePerSecond;

    public Mesh this[int frame] => _frames[frame];
}
