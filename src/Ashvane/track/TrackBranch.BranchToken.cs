using Ashvane;

namespace Orvik.Racing;

public sealed partial class TrackBranch
{
    /// <summary>A piece of the branch and where it starts, in metres from the branch's start.</summary>
    public readonly struct BranchToken
    {
        public readonly Token token;
        public readonly float startLength;

        public BranchToken(Token token, float startLength)
        {
            this.token = token;
            this.startLength = startLength;
        }
    }
}
