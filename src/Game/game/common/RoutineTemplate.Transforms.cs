/*
 * Animates transforms and colours by building an interpolation whose action writes to the target
 * on each report. Each public method passes its arguments to one private builder, which reads the
 * start value, fixes the target and returns the iterator of the shared interpolation core; that is
 * then wrapped as a started item or a chain item. The builders are ordinary methods, not
 * iterators, so start values are captured when the public method is called, even for a chain item
 * that runs much later. The routine runs on the host, while the optional transform argument lets
 * it move another object.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweens;

public static partial class RoutineTemplate
{
    /// <summary>Moves the position (world) or local position (local) from its value now to the target, writing only the masked components.</summary>
    public static RoutineItem MoveTo(Component host, Vector3 target, float time, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Item(host, Move(transform ?? host.Transform, target, time, axis, space, onEnd, settings));

    /// <summary>
    /// A chained move starts from the position held when this call was made, not from where the
    /// preceding item leaves the object. With the object at X = 0 while the chain is built, a
    /// second item with target 5 runs from 0 to 5 even if the first one ended at 10.
    /// </summary>
    public static RoutineChainItem MoveTo(Component host, bool chainHead, Vector3 target, float time, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Chain(host, chainHead, Move(transform ?? host.Transform, target, time, axis, space, onEnd, settings));

    /// <summary>
    /// The time follows the coordinates here but precedes the angles in Rotate; as they are all
    /// floats, the compiler does not notice a mix-up.
    /// </summary>
    public static RoutineItem MoveTo(Component host, float x, float y, float z, float time, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        MoveTo(host, new Vector3(x, y, z), time, axis, space, onEnd, settings, transform);

    public static RoutineChainItem MoveTo(Component host, bool chainHead, float x, float y, float z, float time, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        MoveTo(host, chainHead, new Vector3(x, y, z), time, axis, space, onEnd, settings, transform);

    /// <summary>Scales the local scale from its value now to the target, masked.</summary>
    public static RoutineItem ScaleTo(Component host, Vector3 target, float time, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Item(host, Scale(transform ?? host.Transform, target, time, axis, onEnd, settings));

    public static RoutineChainItem ScaleTo(Component host, bool chainHead, Vector3 target, float time, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Chain(host, chainHead, Scale(transform ?? host.Transform, target, time, axis, onEnd, settings));

    /// <summary>Turns the Euler angles (world or local) from their value now to the target angles, component by component, masked.</summary>
    public static RoutineItem RotateTo(Component host, float time, Vector3 angles, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Item(host, Turn(transform ?? host.Transform, time, angles, false, axis, space, onEnd, settings));

    public static RoutineChainItem RotateTo(Component host, bool chainHead, float time, Vector3 angles, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Chain(host, chainHead, Turn(transform ?? host.Transform, time, angles, false, axis, space, onEnd, settings));

    /// <summary><see cref="RotateTo(Component, float, Vector3, Axis, Space, Action?, Settings?, Transform?)"/> toward the current angles plus the given ones.</summary>
    public static RoutineItem Rotate(Component host, float time, Vector3 angles, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Item(host, Turn(transform ?? host.Transform, time, angles, true, axis, space, onEnd, settings));

    /// <summary>
    /// The target angles are also fixed at this call, so turns made by earlier items of the chain
    /// are not added to it.
    /// </summary>
    public static RoutineChainItem Rotate(Component host, bool chainHead, float time, Vector3 angles, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Chain(host, chainHead, Turn(transform ?? host.Transform, time, angles, true, axis, space, onEnd, settings));

    public static RoutineItem Rotate(Component host, float time, float x, float y, float z, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Rotate(host, time, new Vector3(x, y, z), axis, space, onEnd, settings, transform);

    public static RoutineChainItem Rotate(Component host, bool chainHead, float time, float x, float y, float z, Axis axis = Axis.ALL, Space space = Space.World, Action? onEnd = null, Settings? settings = null, Transform? transform = null) =>
        Rotate(host, chainHead, time, new Vector3(x, y, z), axis, space, onEnd, settings, transform);

    /// <summary>Fades a widget's colour from its value now to the target.</summary>
    public static RoutineItem ChangeColor(Component host, float time, IColorTarget graphic, Color target, Action? onEnd = null, Settings? settings = null) =>
        Item(host, Recolor(graphic, target, time, onEnd, settings));

    public static RoutineChainItem ChangeColor(Component host, bool chainHead, float time, IColorTarget graphic, Color target, Action? onEnd = null, Settings? settings = null) =>
        Chain(host, chainHead, Recolor(graphic, target, time, onEnd, settings));

    /// <summary><see cref="ChangeColor(Component, float, IColorTarget, Color, Action?, Settings?)"/> to the current colour with the alpha replaced.</summary>
    public static RoutineItem ChangeAlpha(Component host, float time, IColorTarget graphic, float alpha, Action? onEnd = null, Settings? settings = null) =>
        ChangeColor(host, time, graphic, graphic.Color with { A = alpha }, onEnd, settings);

    /// <summary>
    /// The red, green and blue of both start and target come from the colour at this call. Chained
    /// after a fade from white to red, it writes white again while it changes the alpha.
    /// </summary>
    public static RoutineChainItem ChangeAlpha(Component host, bool chainHead, float time, IColorTarget graphic, float alpha, Action? onEnd = null, Settings? settings = null) =>
        ChangeColor(host, chainHead, time, graphic, graphic.Color with { A = alpha }, onEnd, settings);

    private static IEnumerator Move(Transform t, Vector3 target, float time, Axis axis, Space space, Action? onEnd, Settings? settings)
    {
        // The same space must be used for reading here and for writing below, since world and
        // local positions differ under a moved parent.
        var from = space == Space.World ? t.Position : t.LocalPosition;
        // Masked reads the position afresh at each report, so components outside the axis mask
        // keep what other code wrote. Two moves with separate axes, such as X and YZ, can
        // therefore run on one transform together.
        return Lerp(time, k =>
        {
            // From 2 to 6, k = 0.25 gives 3; k outside 0 to 1 passes beyond the ends.
            var v = from + (target - from) * k;
            if (space == Space.World)
                t.Position = Masked(t.Position, v, axis);
            else
                t.LocalPosition = Masked(t.LocalPosition, v, axis);
        }, onEnd, settings ?? new Settings());
    }

    private static IEnumerator Scale(Transform t, Vector3 target, float time, Axis axis, Action? onEnd, Settings? settings)
    {
        var from = t.LocalScale;
        // A curve that overshoots on the way to 0 makes the scale negative: from 1 to 0, k = 1.1
        // gives -0.1.
        return Lerp(time, k => t.LocalScale = Masked(t.LocalScale, from + (target - from) * k, axis), onEnd, settings ?? new Settings());
    }

    private static IEnumerator Turn(Transform t, float time, Vector3 angles, bool relative, Axis axis, Space space, Action? onEnd, Settings? settings)
    {
        var from = space == Space.World ? t.EulerAngles : t.LocalEulerAngles;
        // Computed once, so with repeat a relative turn does not add up: from 30 by 90 degrees,
        // each pass runs from 30 to 120 again.
        var target = relative ? from + angles : angles;
        return Lerp(time, k =>
        {
            // Plain arithmetic on angles, with no search for the shorter way: from 350 to 10, k =
            // 0.5 gives 180, so the object turns back through 340 degrees. It also allows more
            // than one full turn, such as 0 to 720.
            var v = from + (target - from) * k;
            if (space == Space.World)
                t.EulerAngles = Masked(t.EulerAngles, v, axis);
            else
                t.LocalEulerAngles = Masked(t.LocalEulerAngles, v, axis);
        }, onEnd, settings ?? new Settings());
    }

    private static IEnumerator Recolor(IColorTarget graphic, Color target, float time, Action? onEnd, Settings? settings)
    {
        var from = graphic.Color;
        // Writes all four channels at each report, so a colour or alpha set by other code during
        // the fade is overwritten.
        return Lerp(time, k => graphic.Color = Color.LerpUnclamped(from, target, k), onEnd, settings ?? new Settings());
    }

    /// <summary>The current vector with the masked components taken from the new one.</summary>
    private static Vector3 Masked(Vector3 current, Vector3 next, Axis axis) => axis switch
    {
        Axis.X => current with { X = next.X },
        Axis.Y => current with { Y = next.Y },
        Axis.Z => current with { Z = next.Z },
        Axis.XY => new Vector3(next.X, next.Y, current.Z),
        Axis.XZ => new Vector3(next.X, current.Y, next.Z),
        Axis.YZ => new Vector3(current.X, next.Y, next.Z),
        _ => next,
    };
}
