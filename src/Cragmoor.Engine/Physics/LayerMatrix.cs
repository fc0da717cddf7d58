/*
 * Numbers layer names in order of first use and keeps one bit mask of ignored layers per number,
 * so a check by index is a single bit test.
 */
namespace Cragmoor.Engine.Physics;

/// <summary>Named physics layers and the pairs of them that pass through each other.</summary>
internal sealed class LayerMatrix
{
    /// <summary>
    /// Bounded by the 64 bits of each ulong mask; a larger value needs a wider mask.
    /// </summary>
    const int MaxLayers = 64;

    readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    readonly ulong[] _ignored = new ulong[MaxLayers];

    public int IndexOf(string layer)
    {
        if (_indices.TryGetValue(layer, out int index)) return index;
        if (_indices.Count == MaxLayers)
            throw new InvalidOperationException($"Physics layer '{layer}' is one too many: at most {MaxLayers} layers are supported.");
        index = _indices.Count;
        _indices.Add(layer, index);
        return index;
    }

    public void SetIgnored(string a, string b, bool ignore)
    {
        int i = IndexOf(a), j = IndexOf(b);
        if (ignore)
        {
            // Both rows change together so argument order never matters: indices 0 and 2 set bit 2
            // in row 0, bit 0 in row 2.
            _ignored[i] |= 1UL << j;
            _ignored[j] |= 1UL << i;
        }
        else
        {
            _ignored[i] &= ~(1UL << j);
            _ignored[j] &= ~(1UL << i);
        }
    }

    /// <summary>
    /// Unknown names give false without using up an index.
    /// </summary>
    public bool IsIgnored(string a, string b) =>
        _indices.TryGetValue(a, out int i) && _indices.TryGetValue(b, out int j) && IsIgnored(i, j);

    public bool IsIgnored(int a, int b) => (_ignored[a] & (1UL << b)) != 0;
}
