using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The one lane change a traffic car may make per placement: planned when it is placed, started when the player
/// comes within 100–150 m, announced by the indicator of that side blinking for a second, then carried out by the
/// lateral steering. Only one unforced change is decided at a time on the whole road.
/// </summary>
public partial class OpponentKinematics
{
    static readonly Color ArrowColor = Color.Yellow;
    const float ForwardProbeLength = 50f;

    GameObject? arrowLeft;
    GameObject? arrowRight;
    bool canChangeLane;
    bool laneAlreadyChanged;
    bool forceChangeLane;
    bool laneChoosen;
    bool beginArrowBlink;
    float changeLaneDistance = -1f;
    int finalTargetLane = -1;
    float changeLaneArrowTimer = -1f;
    float blinkArrowTimer = -1f;
    float changeLaneTime = -1f;
    int blinkArrowSide;

    /// <summary>How many times the vehicle was told to leave its lane for road works or a truck.</summary>
    public int forcedLaneChanges;

    public bool CanChangeLane => canChangeLane;
    public bool LaneChosen => laneChoosen;
    public int TargetLane => finalTargetLane;
    public bool IndicatorOn(int side)
    {
        GameObject? arrow = side < 0 ? arrowLeft : arrowRight;
        return arrow != null && arrow.activeSelf;
    }

    void FindArrows()
    {
        Transform? left = transform.Find("arrow_left");
        if (left == null) return;
        arrowLeft = left.gameObject;
        Transform? right = transform.Find("arrow_right");
        arrowRight = right == null ? null : right.gameObject;
    }

    void PlanLaneChange()
    {
        ResetChangeLane();
        canChangeLane = false;
        laneAlreadyChanged = true;
        int r = GameRandom.Range(0, 100);
        if (r <= 80 || isTruck || isBadGuy || !RoadLanes.AllForward(RoadLanes.CurrentEnvironment)) return;
        changeLaneDistance = GameRandom.Range(MinChangeLaneDistance, MaxChangeLaneDistance);
        laneAlreadyChanged = false;
        canChangeLane = true;
        changeLaneArrowTimer = ArrowChangeLaneTime;
        blinkArrowTimer = BlinkArrowTime;
    }

    void LaneChangeStep(float dt)
    {
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        GameObject? player = PlayerRef;
        if (!forceChangeLane)
        {
            if (player == null) return;
            bool truckOnScreen = spawner != null && spawner.IsTruckOnScreen;
            if (transform.position.Z - player.transform.position.Z >= changeLaneDistance || truckOnScreen) return;
        }
        if (changeLaneArrowTimer < 0f) return;

        if (!laneChoosen) ChooseTargetLane(spawner);

        changeLaneArrowTimer -= dt;
        if (changeLaneArrowTimer < 0f && finalTargetLane >= 0)
        {
            forceChangeLane = false;
            changeLaneDistance = GameRandom.Range(MinChangeLaneDistance, MaxChangeLaneDistance);
            laneAlreadyChanged = true;
            changeLaneTime = Math.Abs(currentLane - finalTargetLane);
            currentLane = finalTargetLane;
            sideAcc = 80f;
            changeLaneArrowTimer = changeLaneTime;
        }
    }

    void ChooseTargetLane(RyvoSpawnManager? spawner)
    {
        bool right = GameRandom.Range(0, 100) >= 51;
        if (currentLane == 0) right = true;
        else if (currentLane == 4) right = false;
        CheckLaneBySide(right, out finalTargetLane);
        if (finalTargetLane < 0 && currentLane != (right ? 0 : 4)) CheckLaneBySide(!right, out finalTargetLane);

        laneChoosen = true;
        if (!forceChangeLane && spawner != null) spawner.OnPauseChangeLaneUpdate();
        if (finalTargetLane < 0 && forceChangeLane)
        {
            int v = (int)(GameRandom.value * 100000f) % 100;
            finalTargetLane = v > 50 ? currentLane - 1 : currentLane + 1;
            if (finalTargetLane < 0) finalTargetLane = 1;
            if (finalTargetLane > 4) finalTargetLane = 3;
        }
        if (finalTargetLane < 0) return;
        beginArrowBlink = true;
        blinkArrowSide = finalTargetLane < currentLane ? -1 : 1;
        blinkArrowTimer = BlinkArrowTime;
    }

    /// <summary>Walks outward up to 1–4 lanes while each is free and clear ahead; the last good one is the target.</summary>
    void CheckLaneBySide(bool rightLane, out int target)
    {
        target = -1;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        int n = GameRandom.Range(1, 5);
        int step = rightLane ? 1 : -1;
        for (int k = 1, lane = currentLane + step; k <= n && lane is >= 0 and <= 4; k++, lane += step)
        {
            if (spawner != null && !spawner.LaneIsFree(lane)) break;
            if (!CheckLaneByIndex(lane)) break;
            target = lane;
        }
    }

    /// <summary>Nothing ahead in the candidate lane: a ray from 1 m up at the lane's side offset, along +z, 50 m long.</summary>
    bool CheckLaneByIndex(int index)
    {
        Vector3 start = transform.position + new Vector3(RoadLanes.LaneX(index) - RoadLanes.LaneX(currentLane), 1f, 0f);
        Vector3 far = start + new Vector3(0f, 0f, 6f);
        return !Physics.Raycast(start, Vector3.Normalize(far - start), ForwardProbeLength, ~ignoreLayers);
    }

    void EndChangeLane()
    {
        beginArrowBlink = false;
        sideAcc = backupSideAcc;
        ShowArrows(false);
    }

    void ArrowBlinkStep(float dt)
    {
        if (blinkArrowTimer < 0f || !beginArrowBlink) return;
        blinkArrowTimer -= dt;
        if (blinkArrowTimer >= 0f) return;
        blinkArrowTimer = BlinkArrowTime;
        GameObject? arrow = blinkArrowSide < 0 ? arrowLeft : arrowRight;
        if (arrow != null) arrow.SetActive(!arrow.activeSelf);
    }

    void ResetChangeLane()
    {
        finalTargetLane = -1;
        canChangeLane = true;
        laneChoosen = false;
        ShowArrows(false);
        blinkArrowTimer = -1f;
        beginArrowBlink = false;
        ResetArrow(arrowLeft);
        ResetArrow(arrowRight);
    }

    static void ResetArrow(GameObject? arrow)
    {
        if (arrow == null) return;
        arrow.transform.localScale = Vector3.One;
        MeshRenderer? renderer = arrow.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.color = ArrowColor;
    }

    void ShowArrows(bool on)
    {
        if (arrowLeft != null) arrowLeft.SetActive(on);
        if (arrowRight != null) arrowRight.SetActive(on);
    }

    /// <summary>Gives up a lane change not decided yet, for good: another car is changing lanes now.</summary>
    public void OnPauseChangeLaneUpdate()
    {
        if (laneChoosen) return;
        ResetChangeLane();
        canChangeLane = false;
    }

    /// <summary>Road works or a road block ahead in this lane: change lanes within a second, even after an earlier change.</summary>
    public void ChangeLaneForRoadWorks()
    {
        if (isTruck) return;
        forcedLaneChanges++;
        canChangeLane = true;
        forceChangeLane = true;
        laneAlreadyChanged = false;
        laneChoosen = false;
        changeLaneArrowTimer = (GameRandom.value * 100000f) % ArrowChangeLaneTime;
    }
}
