using Ashvane.Engine.Storage;

namespace Ashvane.SaveProbe;

/// <summary>
/// A progress set that changes as a whole with each generation: every entry carries the generation, and some keys
/// exist only in odd generations, so a store that mixes two saves, or holds half of one, is caught.
/// </summary>
public static class ProbeProgress
{
    public const string GenerationKey = "generation";
    public const int Cars = 120;

    public static int Generation(PreferenceStore store) => store.GetInt(GenerationKey, 0);

    public static void Write(PreferenceStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        for (int car = 0; car < Cars; car++)
        {
            store.SetInt(IntKey(car), generation * 1000 + car);
            store.SetFloat(FloatKey(car), generation + car / 8f);
            store.SetString(NameKey(car), Name(generation, car));
            if (generation % 2 == 1) store.SetInt(OddKey(car), generation);
            else store.DeleteKey(OddKey(car));
        }
    }

    /// <summary>Empty when the store holds exactly the set of its generation (or nothing, for generation 0); else what is wrong.</summary>
    public static string Problem(PreferenceStore store)
    {
        int generation = Generation(store);
        if (generation == 0) return store.Count == 0 ? "" : $"{store.Count} entries without a generation";
        int expectedCount = 1 + Cars * (generation % 2 == 1 ? 4 : 3);
        if (store.Count != expectedCount) return $"generation {generation} has {store.Count} entries, not {expectedCount}";
        for (int car = 0; car < Cars; car++)
        {
            if (store.GetInt(IntKey(car), -1) != generation * 1000 + car) return $"{IntKey(car)} is not of generation {generation}";
            if (store.GetFloat(FloatKey(car), -1f) != generation + car / 8f) return $"{FloatKey(car)} is not of generation {generation}";
            if (store.GetString(NameKey(car), "") != Name(generation, car)) return $"{NameKey(car)} is not of generation {generation}";
            if (generation % 2 == 1 && store.GetInt(OddKey(car), -1) != generation) return $"{OddKey(car)} is missing";
        }
        return "";
    }

    static string IntKey(int car) => "car_" + car + "_coins";
    static string FloatKey(int car) => "car_" + car + "_speed";
    static string NameKey(int car) => "car_" + car + "_name";
    static string OddKey(int car) => "car_" + car + "_odd";
    static string Name(int generation, int car) => $"Straßenkreuzer ✓ 🚗 {generation}\t{car}";
}
