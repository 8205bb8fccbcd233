using Tumblon.Platform.Input;

namespace Tumblon.Hosting;

/// <summary>The input of real devices (mouse, keyboard, touch screen), fed at the start of each frame.</summary>
public interface IDeviceInput
{
    /// <summary>
    /// Feeds what happened since the last frame. While <paramref name="scriptHoldsPointer"/> the input script drags
    /// the pointer, so the real one is left out and an idle mouse cannot release the script's drag.
    /// </summary>
    void Feed(InputState input, bool scriptHoldsPointer);
}
