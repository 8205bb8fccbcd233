using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Bonus;

/// <summary>
/// Makes rubies from two templates as children of its object, each keeping the template's own placement: one of
/// each at once, then one of the first every 2 s and one of the second every 4 s, for ever.
/// </summary>
public abstract class RubySpawner : Component
{
    public float timer;
    public float timer1;
    public int totalObjectCount;

    protected abstract SceneObject? First { get; }
    protected abstract SceneObject? Second { get; }

    protected override void OnCreated()
    {
        Spawn(First);
        Spawn(Second);
    }

    protected override void OnFrame()
    {
        var dt = Clock.FrameTime;
        timer += dt;
        timer1 += dt;
        if (timer >= 2f)
        {
            Spawn(First);
            timer = 0f;
            totalObjectCount++;
        }
        if (timer1 >= 4f)
        {
            Spawn(Second);
            timer1 = 0f;
            totalObjectCount++;
        }
    }

    private void Spawn(SceneObject? template)
    {
        if (template is not null) Scene.Instantiate(template, parent: Transform);
    }
}
