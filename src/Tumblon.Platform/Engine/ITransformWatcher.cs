namespace Tumblon.Platform.Engine;

/// <summary>Something that must hear at once when a transform changes, rather than compare it every step.</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}
