// The bullet's detection rays: what the shot is going to hit, found at start-up along a straight ray
// or along the predicted (falling, wind-bent) path, and in flight by a look-ahead ray. Detections only
// tell the action camera's preset; they never hit anything.
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class AS_Bullet
{
    const float CloseSlomoSeconds = 0.075f;

    /// <summary>Start-up detection along a straight ray of <see cref="DetectorLength"/> metres (a bullet without gravity).</summary>
    public void FirstDetectTarget()
    {
        var hits = Physics.RaycastAll(Transform.Position, Transform.Forward, DetectorLength);
        foreach (var hit in hits)
        {
            var zone = ZoneOf(hit);
            if (zone is not null && actionPreset is not null && !firsthited) actionPreset.FirstDetected(this, zone, hit.Point);
        }
    }

    /// <summary>Metre steps of the predicted path one ray spans: over ten metres the path bends less than a fifth
    /// of a millimetre from the straight line, and a ray a metre cost the shot's frame 6 ms in Jitter.</summary>
    const int StepsPerPredictionRay = 10;

    /// <summary>Start-up detection along the predicted path, about one metre per step, for
    /// <see cref="DetectorLength"/> steps; gravity bends it and the wind pushes it. The rays run from
    /// point to point of the walk, <see cref="StepsPerPredictionRay"/> steps apart.</summary>
    public void PredictionTrajectory()
    {
        if (actionPreset is null) return;   // the walk would tell nobody anything
        var gravity = rigidBodyComp is { UseGravity: true } ? Physics.Gravity : Vector3.Zero;
        int steps = (int)DetectorLength;
        if (steps < 1) return;
        float speed = initialVelocity.Length();
        if (!(speed > 0)) return;   // a bullet launched at no speed has no path to predict
        float dt = 1f / speed;
        var position = initialPosition;
        var velocity = initialVelocity;
        var rayStart = position;
        for (int k = 1; k <= steps; k++)
        {
            position += velocity * dt + 0.5f * gravity * dt * dt;
            velocity += gravity * dt + WindSpeed * dt;
            if (k % StepsPerPredictionRay != 0 && k != steps) continue;
            if (RayPrediction(rayStart, position, initialPosition, dt)) break;
            rayStart = position;
        }
    }

    /// <summary>One stretch of the predicted path: a ray from <paramref name="lastpos"/> to <paramref name="currentpos"/>;
    /// true when it told the preset of a hit zone (the nearest on the stretch). The last two arguments are not
    /// used, and this path tests neither tags nor the bullet itself.</summary>
    public bool RayPrediction(Vector3 lastpos, Vector3 currentpos, Vector3 initialPosition, float delta)
    {
        int count = Physics.RaycastNonAlloc(lastpos, currentpos - lastpos, rayHits, Vector3.Distance(lastpos, currentpos));
        for (int i = 0; i < count; i++)
        {
            var zone = rayHits[i].Collider.Object.GetComponent<AS_BulletHiter>();
            if (zone is not null && actionPreset is not null && !firsthited)
            {
                actionPreset.FirstDetected(this, zone, rayHits[i].Point);
                return true;
            }
        }
        return false;
    }

    /// <summary>Look-ahead detection in flight, <see cref="RunningRaylength"/> metres along the launch direction.</summary>
    public void RunningDetectTarget()
    {
        int count = Physics.RaycastNonAlloc(Transform.Position, Transform.Forward, rayHits, RunningRaylength);
        for (int i = 0; i < count; i++)
        {
            var zone = ZoneOf(rayHits[i]);
            if (zone is null || actionPreset is null || firsthited || targetdetected) continue;
            actionPreset.TargetDetected(this, zone, rayHits[i].Point);
            if (stopCalling)
            {
                StartRoutine(ShowCloseSlomo(rayHits[i], null));
                stopCalling = false;
            }
        }
    }

    /// <summary>Ends running detection 0.075 game seconds later. Both arguments are unused.</summary>
    public IEnumerator ShowCloseSlomo(RaycastHit bulletHit, Camera? hitcam)
    {
        yield return new WaitSeconds(CloseSlomoSeconds);
        targetdetected = true;
    }

    /// <summary>The hit zone of a detection hit that is not ignored by tag and is not the bullet itself.</summary>
    AS_BulletHiter? ZoneOf(RaycastHit hit)
    {
        var collider = hit.Collider;
        if (collider is null || !tagCheck(collider.Object.Tag) || collider.Object == Object) return null;
        return collider.Object.GetComponent<AS_BulletHiter>();
    }
}
