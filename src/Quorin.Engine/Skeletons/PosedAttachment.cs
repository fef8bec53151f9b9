using System.Numerics;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// One picture to draw for a skeleton. <see cref="Transform"/> takes a point of the picture (its viewBox units, y down,
/// (0, 0) on the bone) to skeleton space (y up). Colour is the tint with its alpha; a flash blends the picture toward
/// <see cref="FlashColor"/> by <see cref="FlashAmount"/>.
/// </summary>
public readonly record struct PosedAttachment(
    Slot Slot,
    string Picture,
    IReadOnlyDictionary<string, string> Palette,
    Matrix3x2 Transform,
    Color Color,
    bool Additive,
    Color FlashColor,
    float FlashAmount
);
