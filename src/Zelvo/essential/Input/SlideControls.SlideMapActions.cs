using System.Diagnostics.CodeAnalysis;
using Platform.Input;

namespace Zelvo.Engine.Essential;

public sealed partial class SlideControls
{
    /// <summary>Typed access to the map "SlideMap" of a <see cref="SlideControls"/>.</summary>
    public readonly struct SlideMapActions
    {
        [SuppressMessage("Style", "IDE1006", Justification = "The design names the wrapped controls m_Wrapper.")]
        private readonly SlideControls m_Wrapper;

        public SlideMapActions(SlideControls wrapper)
        {
            m_Wrapper = wrapper;
        }

        public InputAction SlideAction => m_Wrapper.m_SlideMap_SlideAction;

        [SuppressMessage("Style", "IDE1006", Justification = "The design spells the map's pass-through in lower case.")]
        public bool enabled => Get().Enabled;

        public InputActionMap Get() => m_Wrapper.m_SlideMap;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(SlideMapActions set) => set.Get();

        /// <summary>
        /// Routes the action's started, performed and canceled notifications to <paramref name="instance"/>,
        /// taking them away from the object installed before; null only removes.
        /// </summary>
        public void SetCallbacks(ISlideMapActions? instance)
        {
            ref ISlideMapActions? installed = ref m_Wrapper.m_SlideMapActionsCallbackInterface;
            PointerControls.RouteCallbacks(SlideAction, installed is null ? null : installed.OnSlideAction, instance is null ? null : instance.OnSlideAction);
            installed = instance;
        }
    }
}
