namespace Virel.Engine.Skeletons;

/// <summary>One look of a skeleton: its attachments, by slot and by the name that slots and keys ask for.</summary>
public sealed class Skin(string name) : INamed
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = [];

    public string Name => name;

    public Attachment? GetAttachment(int slotIndex, string name) => attachments.GetValueOrDefault((slotIndex, name));

    internal void SetAttachment(int slotIndex, string name, Attachment attachment) =>
        attachments[(slotIndex, name)] = attachment;
}
