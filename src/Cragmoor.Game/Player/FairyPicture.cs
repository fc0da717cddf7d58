using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Game.Player;

/// <summary>
/// On a picture that rides on the rolling fairy: it lies flat and upright on the screen, at its
/// offset from her in the arena's axes, whatever the ball beneath it does, so she never goes
/// edge-on. With <see cref="Faces"/> it also shows the
/// pose of the direction her animator faces ("Up", "Down", "Left", "Right"), as "ART.up" and so on.
/// </summary>
public sealed class FairyPicture : Component
{
    static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);
    static readonly (string Flag, string Suffix)[] Poses = [("Up", ".up"), ("Down", ".down"), ("Left", ".left"), ("Right", ".right")];

    /// <summary>Turn toward the tilt with the four poses.</summary>
    public bool Faces = true;

    SpriteRenderer? _picture;
    Animator? _animator;
    string _art = "";
    string[] _poses = [];
    Vector3 _offset;

    protected override void Start()
    {
        _picture = GetComponent<SpriteRenderer>();
        _animator = Transform.Parent?.GameObject.GetComponent<Animator>();
        _offset = Transform.LocalPosition;
        _art = _picture?.Art ?? "";
        _poses = Poses.Select(p => _art + p.Suffix).ToArray();
    }

    protected override void LateUpdate()
    {
        if (Transform.Parent is { } fairy) Transform.Position = fairy.Position + _offset;
        Transform.Rotation = Flat;
        if (!Faces || _picture is null || _animator is null) return;
        for (int i = 0; i < Poses.Length; i++)
            if (_animator.GetBool(Poses[i].Flag))
            {
                _picture.Art = _poses[i];
                return;
            }
    }
}
