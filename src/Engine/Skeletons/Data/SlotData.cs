namespace Virel.Engine.Skeletons;

/// <summary>How a slot's picture is mixed with what lies behind it.</summary>
public enum SlotBlend
{
    Normal,
    Additive,
    Multiply,
    Screen,
}

/// <summary>A place on a bone that shows one attachment at a time.</summary>
/// <param name="Color">What the picture's white becomes.</param>
/// <param name="Dark">What the picture's black becomes, when the slot has a second colour.</param>
public sealed record SlotData(
    int Index, string Name, BoneData Bone, Color Color, Color? Dark, string? AttachmentName, SlotBlend Blend) : INamed;
