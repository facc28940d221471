namespace Tidewater.Easing;

/// <summary>
/// An easing function: the eased value at time <paramref name="current"/> of a move that starts at
/// <paramref name="initialValue"/> and changes by <paramref name="totalChange"/> over <paramref name="duration"/>.
/// Called as (elapsed, 0, 1, duration) it gives the progress fraction that position easing uses.
/// A delegate, so closures can carry a curve or control points.
/// </summary>
public delegate float Ease(float current, float initialValue, float totalChange, float duration);
