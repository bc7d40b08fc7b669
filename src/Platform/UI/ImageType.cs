namespace Platform.UI;

public enum ImageType
{
    Simple = 0,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite is drawn, along <see cref="Image.FillMethod"/>.</summary>
    Filled = 1,
}
