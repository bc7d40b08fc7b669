namespace Zelvo.Engine.Essential;

/// <summary>Editor-only: shows a field only while another field has a given value. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class DisplayOnInspectorAttribute : Attribute
{
    public DisplayOnInspectorAttribute(string conditionalFieldName, object? conditionalFieldValue = null)
    {
        ConditionalFieldName = conditionalFieldName;
        ConditionalFieldValue = conditionalFieldValue ?? true;
    }

    public string ConditionalFieldName { get; }

    public object ConditionalFieldValue { get; }
}
