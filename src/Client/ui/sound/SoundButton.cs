namespace Virel.Client.UI;

/// <summary>Tells the scripts which click sound the control on its object has.</summary>
[Export]
public sealed class SoundButton : Component
{
    /// <summary>What "PreClickButton" is given for this control; for one without a marker it is given 0.</summary>
    [Serialized] public int soundType { get; set; }
}
