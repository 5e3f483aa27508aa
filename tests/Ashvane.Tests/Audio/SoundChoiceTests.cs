/*
 * Checks how one clip is picked from a set of variants. Explosions may repeat a clip from one draw
 * to the next, while speech works through all lines of a category before any returns. The tests
 * draw many times through the managers, collect the clips found on the sources and compare them
 * with the library's groups.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Tests.Audio;

public class SoundChoiceTests : SoundManagersFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    public void Every_variant_of_a_set_is_chosen_about_equally_often(int count)
    {
        // A fixed seed makes the draws, and so the result, the same on each run.
        GameRandom.InitState(count);
        const int drawsPerVariant = 400;
        var seen = new int[count];
        for (int i = 0; i < count * drawsPerVariant; i++) seen[SoundChoice.Index(count)]++;
        // With 3 variants there are 1200 draws, and each variant must come up 300 to 500 times.
        Assert.All(seen, n => Assert.InRange(n, drawsPerVariant * 0.75, drawsPerVariant * 1.25));
    }

    [Fact]
    public void Explosions_use_every_variant_and_sound_where_they_happen()
    {
        var position = CameraPosition + new System.Numerics.Vector3(4f, 0f, 30f);
        var used = new HashSet<AudioClip>();
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < Effects.fxSourcesNum; i++) Effects.PlayFxSoundInPosition(position, RyvoObjectsPool.ObjectType.Explosion);
            foreach (FxSoundSource fx in Effects.fxSources)
            {
                Assert.True(fx.s.isPlaying);
                Assert.Equal(position, fx.go.transform.position);
                used.Add(fx.s.clip!);
            }
            // Frees the sources, so the next round can fill them all again.
            Effects.StopAllSources();
        }
        Assert.Equal(Library.Group(SoundNames.Explosions).ToHashSet(), used);

        Effects.PlayFxSoundInPosition(position, RyvoObjectsPool.ObjectType.Explosion);
        Assert.True(HeardRms(0.3) > 1e-3f, "an explosion 30 m ahead of the camera was not heard");
    }

    [Theory]
    [InlineData(RyvoSounds.Speech.Initial)]
    [InlineData(RyvoSounds.Speech.Collision)]
    [InlineData(RyvoSounds.Speech.Nitro)]
    public void The_announcer_says_every_line_of_a_category_before_repeating_one(RyvoSounds.Speech category)
    {
        int lines = Library.GroupSize(SoundNames.Speech(category.ToString()));
        Assert.True(lines >= 2);
        var said = new List<AudioClip>();
        for (int i = 0; i < lines * 6; i++)
        {
            Sounds.PlaySpeech(category);
            said.Add(Sounds.speechSource.clip!);
            Sounds.PlaySpeech(category); // still talking: ignored
            Sounds.StopSpeech();
        }
        // Cuts the list into blocks of one round each. With 3 lines, entries 0 to 2 must differ,
        // then 3 to 5.
        for (int round = 0; round < 6; round++)
            Assert.Equal(lines, said.Skip(round * lines).Take(lines).Distinct().Count());
        // Covers the seam between rounds, where the last line of one could open the next.
        for (int i = 1; i < said.Count; i++) Assert.NotSame(said[i - 1], said[i]);
    }
}
