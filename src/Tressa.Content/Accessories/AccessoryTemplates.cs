using Tressa.Content.Salon;
using Tressa.Engine;
using Tressa.Gameplay.Accessories;

namespace Tressa.Content.Accessories;

/// <summary>
/// Every accessory and garment template of the game, made once and kept across scenes (inactive), so
/// the salon's boxes and the looks the menu and the salon put on refer to the very same templates.
/// </summary>
public static class AccessoryTemplates
{
    private static readonly object Gate = new();
    private static SceneObject? _holder;
    private static Dictionary<string, Accessory>? _byName;

    /// <summary>The templates by name (made on first use).</summary>
    public static IReadOnlyDictionary<string, Accessory> All
    {
        get
        {
            lock (Gate)
            {
                if (_byName is not null && _holder is { IsAlive: true }) return _byName;
                if (Layers.NameToLayer(AccessoryManager.LayerName) < 0) Layers.Define(SalonLayers.Accessory, AccessoryManager.LayerName);
                int layer = Layers.NameToLayer(AccessoryManager.LayerName);
                _holder = new SceneObject("AccessoryTemplates");
                _holder.SetActive(false);
                SceneObject.DontDestroyOnLoad(_holder);
                var all = new Dictionary<string, Accessory>(StringComparer.Ordinal);
                foreach ((string name, Accessory a) in AccessoryTemplateBuilder.BuildAll(_holder.transform, layer)) all[name] = a;
                foreach ((string name, ClothAccessory c) in SalonClothes.BuildTemplates(_holder.transform, layer)) all[name] = c;
                _byName = all;
                return all;
            }
        }
    }

    /// <summary>The template of a name; none when the game has no such accessory.</summary>
    public static Accessory? Find(string name) => All.TryGetValue(name, out Accessory? a) ? a : null;

    /// <summary>Forgets the templates (a fresh process has none).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _holder = null;
            _byName = null;
        }
    }
}
