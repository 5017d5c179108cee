
namespace Commando.Kits.Shooter;

/// <summary>Every NPC of the level in play. One per level: the first one asked for is found or made.</summary>
public class NpcRegistry : Component
{
    public readonly List<EnemyAI> Npcs = new();

    static NpcRegistry? _instance { get => RunInstance.Value; set => RunInstance.Value = value; }
    static readonly RunLocal<NpcRegistry?> RunInstance = new();

    /// <summary>The level's registry; made on an object of its own when the scene has none.</summary>
    public static NpcRegistry Instance
    {
        get
        {
            if (_instance.Exists() && _instance!.gameObject.SceneName == SceneManager.GetActiveSceneName()) return _instance;
            var found = GameObject.FindObjectOfType<NpcRegistry>();
            Remember(found ?? new GameObject("NpcRegistry").AddComponent<NpcRegistry>());
            return _instance!;
        }
    }

    static void Remember(NpcRegistry r) => _instance = r;

    protected override void Awake() { if (!_instance.Exists()) Remember(this); }

    public void Register(EnemyAI ai)
    {
        if (!Npcs.Contains(ai)) Npcs.Add(ai);
        ai._registered = ai._wasRegistered = true;
    }

    /// <summary>Takes an NPC out of play: it stops acting until registered again.</summary>
    public void Unregister(EnemyAI ai)
    {
        Npcs.Remove(ai);
        ai._registered = false;
    }

    public bool IsRegistered(EnemyAI ai) => Npcs.Contains(ai);

    /// <summary>How many NPCs of a faction are in play.</summary>
    public int CountFaction(int faction)
    {
        int n = 0;
        foreach (var a in Npcs) if (a.factionNum == faction && !a.IsDestroyed) n++;
        return n;
    }
}
