namespace Tirello.Game.Match;

/// <summary>Builds the curved path of a shot, shared by the kick and the aiming preview so that both draw the same curve.</summary>
public static class ShootingUtility
{
    /// <summary>The control point lies this far along the line from ball to aim.</summary>
    private const float ControlAlong = 0.55f;

    /// <summary>How far a sideways curl may push the control point off the straight line, in world units.</summary>
    private const float MaxCurl = 13;

    /// <summary>The control point of a shot from <paramref name="startPoint"/> to <paramref name="endPoint"/>.</summary>
    /// <param name="minElevation">Least height of the control point above the ball.</param>
    /// <param name="elevation">0 or 1: with 1 the aim's rise counts 1.55 times instead of 0.55 times.</param>
    /// <param name="curve">0 or 1: with 1 the control point is pushed sideways by the aim's offset, within <see cref="MaxCurl"/>.</param>
    /// <param name="controlPointMaxY">Greatest height of the control point above the ball.</param>
    public static Vector3 GetControlPoint(
        Vector3 startPoint, Vector3 endPoint, float minElevation, float elevation, float curve, float controlPointMaxY)
    {
        var d = endPoint - startPoint;
        var mid = startPoint + d * ControlAlong;
        var x = Math.Clamp(startPoint.X + d.X * (curve + ControlAlong), mid.X - MaxCurl, mid.X + MaxCurl);
        // The lower limit is applied last, so the minimum elevation wins when the two limits cross.
        var y = Math.Max(Math.Min(startPoint.Y + d.Y * (elevation + ControlAlong), startPoint.Y + controlPointMaxY), startPoint.Y + minElevation);
        return new(x, y, mid.Z);
    }

    /// <summary>The path through the control point, with the control never below the ball and the end between the ball's height and <paramref name="shootMaxY"/> above it.</summary>
    public static ShootPath GeneratePath(Vector3 start, Vector3 control, Vector3 end, float shootMaxY)
    {
        control.Y = Math.Max(control.Y, start.Y);
        end.Y = Math.Max(Math.Min(end.Y, start.Y + shootMaxY), start.Y);
        return new(start, control, end);
    }
}
