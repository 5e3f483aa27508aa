using Ashvane.Engine.Objects;
using Orvik.Math;
using Orvik.Racing;

namespace Ashvane;

/// <summary>
/// One flat piece of road inside a block, straight or curved: the unit of the track's coordinate system. A point on
/// it is (u, v): u from 0 to 1 along it, v from −1 (left edge) to 1 (right edge) across it.
/// </summary>
public sealed partial class Token : Behaviour
{
    static int tokenCounter;

    public TokenType type = TokenType.Rect;
    /// <summary>Length of a straight piece, radius of a curve.</summary>
    public float lengthOrRadius = 50f;
    public float width = 17.5f;
    /// <summary>Degrees; curves only.</summary>
    public float arcAngle;
    /// <summary>+1 or −1: the side a curve turns to.</summary>
    public float curveDir = 1f;
    public List<Token> prevLinks = new();
    public List<Token> nextLinks = new();

    // Identity and placement belong to each live copy, never to the template it was copied from.
    [NonSerialized] public int uniqueId = ++tokenCounter;
    [NonSerialized] public OrvikMatrix4x4 matWorld = OrvikMatrix4x4.identity;
    [NonSerialized] public OrvikMatrix4x4 matInvWorld = OrvikMatrix4x4.identity;
    [NonSerialized] public TrackBranch? trackBranch;
    [NonSerialized] public int trackBranchIndex = -1;

    public float Length
    {
        get => type == TokenType.Rect ? lengthOrRadius : arcAngle * MathF.PI / 180f * lengthOrRadius;
        set
        {
            if (type == TokenType.Rect) lengthOrRadius = value;
            else if (lengthOrRadius > 0f) arcAngle = value / lengthOrRadius * 180f / MathF.PI;
        }
    }

    protected override void Awake() => OnMove();

    /// <summary>The block was moved: the piece's world matrices follow its object.</summary>
    public void OnMove()
    {
        matWorld = transform.localToWorldMatrix;
        matInvWorld = matWorld.inverse;
    }

    /// <summary>Records the branch this piece belongs to and its index there.</summary>
    public void LinkToTrack(TrackBranch branch, int index)
    {
        trackBranch = branch;
        trackBranchIndex = index;
    }

    /// <summary>Whether the piece still sits at <paramref name="index"/> of <paramref name="branch"/> (a reused block's pieces move on).</summary>
    public bool IsLinkedAt(TrackBranch branch, int index) => ReferenceEquals(trackBranch, branch) && trackBranchIndex == index;

    public void TokenToWorld(float longitudinal, float trasversal, out OrvikVector3 pos, out OrvikVector3 tang)
    {
        if (type == TokenType.Rect)
        {
            OrvikVector3 local = OrvikVector3.right * (width * trasversal * 0.5f) + OrvikVector3.forward * (lengthOrRadius * longitudinal);
            pos = matWorld.MultiplyPoint3x4(local);
            tang = matWorld.MultiplyVector(OrvikVector3.forward);
            return;
        }
        float r = lengthOrRadius, d = curveDir;
        OrvikQuaternion turn = OrvikQuaternion.AngleAxis(-arcAngle * d * longitudinal, OrvikVector3.up);
        OrvikMatrix4x4 pivot = matWorld * OrvikMatrix4x4.TRS(OrvikVector3.right * (-d * r), turn, OrvikVector3.one);
        pos = pivot.MultiplyPoint3x4(OrvikVector3.right * (width * trasversal * 0.5f + d * r));
        tang = pivot.MultiplyVector(OrvikVector3.forward);
    }

    public void WorldToToken(OrvikVector3 worldPos, out float longitudinal, out float trasversal)
    {
        if (type == TokenType.Rect)
        {
            OrvikVector3 p = matInvWorld.MultiplyPoint3x4(worldPos);
            longitudinal = OrvikVector3.Dot(p, OrvikVector3.forward) / lengthOrRadius;
            trasversal = 2f * OrvikVector3.Dot(p, OrvikVector3.right) / width;
            return;
        }
        float r = lengthOrRadius, d = curveDir;
        OrvikVector3 origin = matWorld.position;
        OrvikVector3 centre = origin - matWorld.MultiplyVector(OrvikVector3.right) * r * d;
        OrvikVector3 a = origin - centre, b = worldPos - centre;
        a.y = 0f;
        b.y = 0f;
        float u = OrvikVector3.Angle(a, b) / arcAngle;
        if (MathF.Sign(OrvikVector3.Dot(OrvikVector3.Cross(a, b), OrvikVector3.up)) == MathF.Sign(d)) u = -u;
        longitudinal = u;
        trasversal = d * 2f * (b.magnitude - r) / width;
    }
}
