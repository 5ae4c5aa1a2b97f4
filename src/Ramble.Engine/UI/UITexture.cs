namespace Ramble.Engine.UI;

/// <summary>A picture widget: a texture set at run time (a downloaded banner), drawn width × height UI units.</summary>
public class UITexture : TextureRenderer
{
    public UITexture()
    {
        width = 100f;
        height = 100f;
    }

    public Texture? mainTexture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>Sizes it to the picture: one UI unit per pixel.</summary>
    public void MakePixelPerfect()
    {
        if (texture == null) return;
        width = texture.width;
        height = texture.height;
    }
}
