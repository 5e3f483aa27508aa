namespace Ashvane;

public sealed partial class NeverendingBlock
{
    /// <summary>A content layer of a block and the difficulties it suits; a name containing "Relax" marks the calm one.</summary>
    [Serializable]
    public struct Layer
    {
        public const string RelaxMarker = "Relax";

        public string name;
        public int diffMin;
        public int diffMax;

        public Layer(string name, int diffMin, int diffMax)
        {
            this.name = name;
            this.diffMin = diffMin;
            this.diffMax = diffMax;
        }

        public readonly bool IsRelax => name is not null && name.Contains(RelaxMarker, StringComparison.Ordinal);

        public readonly bool Suits(int difficulty) => difficulty >= diffMin && difficulty <= diffMax;
    }
}
