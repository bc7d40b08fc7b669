using Platform.Mathematics;

namespace Zelvo.Engine.Essential;

/// <summary>Editor-only: shows a button with <see cref="Text"/> for a method. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Field, AllowMultiple = false)]
public sealed class InspectorButtonAttribute : Attribute
{
    public InspectorButtonAttribute(string text)
    {
        Text = text;
        TextColor = Color.Black;
    }

    public InspectorButtonAttribute(string text, float red, float green, float blue)
    {
        Text = text;
        TextColor = new Color(red, green, blue, 1f);
    }

    public string Text { get; }

    public Color TextColor { get; }
}
