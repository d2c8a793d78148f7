namespace WakeDuel.Engine.Core;

/// <summary>Draws the runtime's scenes after the late callbacks; <c>alpha</c> is the fixed-step interpolation factor.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime, float alpha);
}
