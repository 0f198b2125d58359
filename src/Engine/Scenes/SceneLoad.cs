namespace Virel.Engine.Scenes;

/// <summary>A scene on its way. It is done at the start of the next frame; a failure has been logged by then.</summary>
public sealed class SceneLoad : Wait
{
    internal SceneLoad(string name, bool additive) => (Name, Additive) = (name, additive);

    public override bool IsDone => Finished;

    /// <summary>The scene, once it is open; none when it could not be loaded.</summary>
    public Scene? Scene { get; internal set; }

    internal string Name { get; }
    internal bool Additive { get; }
    internal bool Finished { get; set; }
}
