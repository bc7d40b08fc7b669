using Platform.Input;

namespace Zelvo.Engine.Essential;

public sealed partial class SlideControls
{
    /// <summary>Receiver of every notification of the map's action, installed with <see cref="SlideMapActions.SetCallbacks"/>.</summary>
    public interface ISlideMapActions
    {
        void OnSlideAction(InputCallbackContext context);
    }
}
