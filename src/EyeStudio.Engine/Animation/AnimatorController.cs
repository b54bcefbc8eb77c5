using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>
/// What an <see cref="Animator"/> plays: parameters and layers of states joined by transitions.
/// Built in code or stored as a data asset (JSON keyed by the public fields; the clips of the
/// states are written inline). Many animators may share one controller; each keeps its own
/// parameter values and playing states.
/// </summary>
[DataAsset]
public sealed class AnimatorController
{
    public string name = "";
    public List<AnimatorControllerParameter> parameters = new();
    public List<AnimatorControllerLayer> layers = new();

    public AnimatorController() { }

    public AnimatorController(string name) => this.name = name;

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var layer = new AnimatorControllerLayer(layerName);
        layers.Add(layer);
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(parameterName, type);
        parameters.Add(p);
        return p;
    }

    /// <summary>Every clip the states play, each once, in layer and state order (a new array each call).</summary>
    [JsonIgnore]
    public AnimationClip[] animationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var layer in layers)
            {
                if (layer?.states == null) continue;
                foreach (var s in layer.states)
                    if (s?.clip != null && !list.Contains(s.clip)) list.Add(s.clip);
            }
            return [.. list];
        }
    }

    public override string ToString() => name;
}
