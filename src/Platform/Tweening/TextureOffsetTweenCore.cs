/*
 * Moves a material's texture offset in a straight line from its start value to a target, adding
 * the whole change again for each increment.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>Scrolls a material's texture offset.</summary>
internal sealed class TextureOffsetTweenCore : TweenCore
{
    private Material? m_Material;
    private Vector2 m_From;
    private Vector2 m_To;
    private Vector2 m_Change;

    internal void Init(Material material, Vector2 to, float duration)
    {
        m_Material = material;
        m_Target = material;
        m_To = to;
        m_Duration = Math.Max(0f, duration);
    }

    protected override void CaptureStartValues()
    {
        m_From = m_Material!.TextureOffset;
        m_Change = m_To - m_From;
    }

    /// <summary>
    /// From 0 with a change of 0.5, one increment and an eased value of 0.5 give 0.75.
    /// </summary>
    protected override void Apply(float eased, int increments) => m_Material!.TextureOffset = m_From + m_Change * (increments + eased);

    internal override bool MakeFrom()
    {
        Vector2 current = m_Material!.TextureOffset;
        m_From = m_To;
        m_To = current;
        m_Change = m_To - m_From;
        // The swapped ends count as captured; running CaptureStartValues later would replace
        // m_From with whatever offset the material holds by then.
        m_ValuesCaptured = true;
        m_Material.TextureOffset = m_From;
        return true;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_Material = null;
    }
}
