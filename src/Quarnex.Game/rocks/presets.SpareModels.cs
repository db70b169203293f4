using Quarnex.Engine;

namespace Quarnex.Game;

// Rock models a slot gave up. When a slot must hold another model (a destroyed rock's child
// finding no free slot with its own model), its model waits here, inactive, for a slot that
// needs that model again, instead of being destroyed and made anew: after the first few swaps
// of a level, a swap makes and frees nothing.
internal sealed partial class presets
{
    /// <summary>The name a waiting model bears, so no lookup of a slot's name finds it.</summary>
    private const string SpareModelName = "SpareRockModel";

    private readonly Dictionary<string, List<SceneObject>> _spareModels = new();

    /// <summary>Puts the slot's model aside, out of play, for a later slot that needs its model.</summary>
    private void PutModelAside(SceneObject? model, string modelName)
    {
        if (model == null || model.IsDestroyed) return;
        maingame.Park(model);
        model.Name = SpareModelName;
        model.SetActive(false);
        if (!_spareModels.TryGetValue(modelName, out var spares)) _spareModels[modelName] = spares = new List<SceneObject>(4);
        spares.Add(model);
    }

    /// <summary>
    /// At preload, one instance of a scheduled model waits beside the slot reserved for it: the
    /// first time a destroyed rock's child needs that model in another slot, it is there.
    /// </summary>
    private void MakeSpareModel(string modelName)
    {
        if (_spareModels.TryGetValue(modelName, out var spares) && spares.Count > 0) return;
        PutModelAside(NewRockModel(modelName), modelName);
    }

    /// <summary>A model put aside earlier, active again, or null when none waits.</summary>
    private SceneObject? TakeSpareModel(string modelName)
    {
        if (!_spareModels.TryGetValue(modelName, out var spares)) return null;
        while (spares.Count > 0)
        {
            var o = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (o.IsDestroyed) continue;
            o.SetActive(true);
            return o;
        }
        return null;
    }
}
