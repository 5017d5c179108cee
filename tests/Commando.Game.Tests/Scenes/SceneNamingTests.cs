using System.Reflection;
using Commando.Engine.Storage;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes;
using Commando.Game.Workshop;

namespace Commando.Game.Tests.Scenes;

/// <summary>
/// Every scene keeps the naming rule scenarios rely on: an object that a game component's field points at is named
/// after that field (or, for a singleton's object, after the singleton's type), and no other object in the scene has
/// that name. The kit names its own parts; the rule is for the game's components, whose fields scenarios read.
/// </summary>
[Collection("Engine")]
public class SceneNamingTests
{
    /// <summary>Components that come several to a scene, or share their field names, so their objects cannot all be named after a field.</summary>
    static readonly HashSet<Type> Exceptions = new()
    {
        typeof(PickupItems),             // one per pickup, several in every environment
        typeof(CharacterDamage),         // one per soldier
        typeof(HealthBillboardManager),  // one per soldier
        typeof(ScrollSnapRect),          // the mode pages and the chapter pages
        // Three description panels with the same fields: primaryImage, secondaryImage, descriptionText.
        typeof(ModeDescription),
        typeof(ChaptersDescriptionScript),
        typeof(MissionsPanelScript),
    };

    [Fact]
    public void Objects_a_field_points_at_are_named_after_the_field_in_every_scene()
    {
        Prefs.Store = new MemoryStore();
        GameBoot.Boot(headless: true);
        DeveloperScenes.Register();
        var scenes = SceneManager.RegisteredNames.Order(StringComparer.Ordinal).ToList();
        Assert.Contains("GamePlay", scenes);
        var misses = new List<string>();
        foreach (var scene in scenes)
        {
            Prefs.Store = new MemoryStore();
            var rt = GameBoot.Boot(headless: true);
            DeveloperScenes.Register();
            SceneManager.LoadScene(scene);
            // One frame: what components wire up as they start (the level's first soldiers) is checked too.
            rt.Frame(1 / 60f);
            foreach (var miss in Misses(rt)) misses.Add(scene + ": " + miss);
        }
        Assert.True(misses.Count == 0, $"{misses.Count} objects break the naming rule:\n" + string.Join("\n", misses));
    }

    /// <summary>Each object pointed at by the fields of the game's components that breaks the rule, with the fields that point at it.</summary>
    internal static List<string> Misses(Runtime rt)
    {
        var pointers = new Dictionary<GameObject, List<(FieldInfo field, object value, Component owner)>>();
        foreach (var owner in rt.FindComponents<Component>(includeInactive: true))
        {
            var type = owner.GetType();
            if (type.Assembly != typeof(GameBoot).Assembly || Exceptions.Contains(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType != typeof(GameObject) && !typeof(Component).IsAssignableFrom(field.FieldType)) continue;
                var value = field.GetValue(owner);
                var go = value as GameObject ?? (value as Component)?.gameObject;
                // A component's own parts on its own object (the button of its button) need no name of their own.
                if (go == null || go.IsDestroyed || go == owner.gameObject) continue;
                if (!pointers.TryGetValue(go, out var list)) pointers[go] = list = new();
                list.Add((field, value!, owner));
            }
        }
        var misses = new List<string>();
        foreach (var (go, list) in pointers)
        {
            bool named = list.Exists(p => p.field.Name == go.name || p.value.GetType().Name == go.name);
            int namesakes = rt.FindAllByName(go.name).Count;
            if (named && namesakes == 1) continue;
            var fields = string.Join(", ", list.Select(p => p.owner.GetType().Name + "." + p.field.Name));
            misses.Add(named ? $"'{go.name}' ({fields}) is one of {namesakes} objects of that name" : $"'{go.name}' is not named after {fields}");
        }
        return misses;
    }
}
