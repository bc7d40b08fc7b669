using Platform.Input;

namespace Zelvo.Engine.Essential;

public sealed partial class TapControls
{
    /// <summary>Receiver of every notification of the map's action, installed with <see cref="TapMapActions.SetCallbacks"/>.</summary>
    public interface ITapMapActions
    {
        void OnTapAction(InputCallbackContext context);
    }
}
