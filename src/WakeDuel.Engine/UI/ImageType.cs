namespace WakeDuel.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or plain colour) over the whole rectangle.</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of it, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
