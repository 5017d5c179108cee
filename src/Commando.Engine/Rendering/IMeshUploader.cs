namespace Commando.Engine.Rendering;

/// <summary>Puts a mesh's triangles on the graphics card and frees them again.</summary>
public interface IMeshUploader
{
    object Upload(Mesh mesh);
    void Release(object uploaded);
}
