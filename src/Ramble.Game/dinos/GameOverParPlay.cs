using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The fireworks at a level's end: each time the dinosaur enters the object's zone, every child
/// burst that has finished goes off again with a firework bang. The zone stays armed, so coming
/// back restarts the bursts that are over; one still in the air is left alone.
/// </summary>
public sealed class GameOverParPlay : Component
{
    private static readonly string[] Bangs = { "firework_1", "firework_2", "firework_3", "firework_4", "firework_5" };

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var children = transform;
        for (int i = 0; i < children.childCount; i++)
        {
            var burst = children.GetChild(i).gameObject.GetComponent<ParticleSystem>();
            if (burst == null || burst.isPlaying) continue;
            burst.Play();
            App.GetMgrAudio().PlayRandomAudio(Bangs, false);
        }
    }
}
