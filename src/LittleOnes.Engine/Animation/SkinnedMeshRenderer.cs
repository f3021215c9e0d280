using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Animation;

/// <summary>
/// Stands in for a skinned mesh: the primitive <see cref="MeshRenderer"/>s on its object and below it are
/// its mesh, shown while it is enabled and hidden while it is off. Blend shapes reshape it: shape i at
/// weight 100 multiplies the object's rest scale by <see cref="BlendShapeScales"/>[i], in between
/// proportionally (weights add up when several are set).
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>The scale each blend shape gives at full weight; its length is the number of shapes.</summary>
    public Vector3[] BlendShapeScales = [];

    private float[] _weights = [];
    private Vector3 _restScale = Vector3.One;
    private bool _restKnown;

    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_weights.Length ? _weights[index] : 0;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)BlendShapeScales.Length)
        {
            Owner.World?.Log.Warning($"'{Owner.Path}' has {BlendShapeScales.Length} blend shapes; shape {index} does not exist");
            return;
        }
        if (_weights.Length != BlendShapeScales.Length) Array.Resize(ref _weights, BlendShapeScales.Length);
        _weights[index] = weight;
        Reshape();
    }

    protected internal override void OnCreate()
    {
        _weights = (float[])_weights.Clone();
        Reshape();
    }

    protected internal override void OnEnabled() => ShowMesh(true);

    protected internal override void OnDisabled() => ShowMesh(false);

    private void ShowMesh(bool shown)
    {
        foreach (var r in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = shown;
    }

    private void Reshape()
    {
        if (!_restKnown)
        {
            _restScale = Transform.LocalScale;
            _restKnown = true;
        }
        var factor = Vector3.One;
        for (int i = 0; i < _weights.Length && i < BlendShapeScales.Length; i++)
            factor += (BlendShapeScales[i] - Vector3.One) * (_weights[i] / 100f);
        Transform.LocalScale = _restScale * factor;
    }
}
