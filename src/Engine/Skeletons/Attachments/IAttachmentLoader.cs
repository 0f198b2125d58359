namespace Virel.Engine.Skeletons;

/// <summary>Makes the attachments that a reader then fills. One for which it gives null is left out.</summary>
public interface IAttachmentLoader
{
    RegionAttachment? NewRegion(Skin skin, string name, string path);

    MeshAttachment? NewMesh(Skin skin, string name, string path);

    BoundingBoxAttachment? NewBoundingBox(Skin skin, string name) => new(name);

    PathAttachment? NewPath(Skin skin, string name) => new(name);

    PointAttachment? NewPoint(Skin skin, string name) => new(name);

    ClippingAttachment? NewClipping(Skin skin, string name) => new(name);
}
