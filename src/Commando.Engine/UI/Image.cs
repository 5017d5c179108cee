namespace Commando.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite or a plain colour in its rectangle, optionally filled part-way.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public bool preserveAspect;
    /// <summary>Corner rounding as a fraction of the shorter side, for plain-colour panels and buttons.</summary>
    public float roundness;
    /// <summary>A thin border drawn around plain-colour panels and buttons (width in canvas units; 0 for none).</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    /// <summary>Filled images: radial fills start at this side (0 bottom, 1 right, 2 top, 3 left) and turn clockwise unless told otherwise.</summary>
    public int fillOrigin = 2;
    public bool fillClockwise = true;

    float _fillAmount = 1f;
    /// <summary>How much of a filled image is drawn; always kept within 0 to 1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.width, sprite.height);
    }
}
