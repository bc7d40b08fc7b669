using System.Diagnostics.CodeAnalysis;
using Platform.Input;

namespace Zelvo.Engine.Essential;

public sealed partial class TapControls
{
    /// <summary>Typed access to the map "TapMap" of a <see cref="TapControls"/>.</summary>
    public readonly struct TapMapActions
    {
        [SuppressMessage("Style", "IDE1006", Justification = "The design names the wrapped controls m_Wrapper.")]
        private readonly TapControls m_Wrapper;

        public TapMapActions(TapControls wrapper)
        {
            m_Wrapper = wrapper;
        }

        public InputAction TapAction => m_Wrapper.m_TapMap_TapAction;

        [SuppressMessage("Style", "IDE1006", Justification = "The design spells the map's pass-through in lower case.")]
        public bool enabled => Get().Enabled;

        public InputActionMap Get() => m_Wrapper.m_TapMap;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(TapMapActions set) => set.Get();

        /// <summary>
        /// Routes the action's started, performed and canceled notifications to <paramref name="instance"/>,
        /// taking them away from the object installed before; null only removes.
        /// </summary>
        public void SetCallbacks(ITapMapActions? instance)
        {
            ref ITapMapActions? installed = ref m_Wrapper.m_TapMapActionsCallbackInterface;
            PointerControls.RouteCallbacks(TapAction, installed is null ? null : installed.OnTapAction, instance is null ? null : instance.OnTapAction);
            installed = instance;
        }
    }
}
