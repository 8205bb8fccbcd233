using Tumblon.Platform.Engine;

namespace Tumblon.Game.Ui;

/// <summary>The base of the interface's panel components: one overridable action that does nothing by itself.</summary>
public class CommonUIActions : Component
{
    public virtual void SampleAction() { }
}
