/*
 * Checks that Clone makes a shallow copy: changing Kick on the copy to 5 leaves the source at 2,
 * while Pattern is the same list in both, so an edit to it would show through either.
 */
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Tests.Core;

public static partial class ChannelTests
{
    public class Cloning
    {
        private sealed class RecoilModule : CloneableObject<RecoilModule>
        {
            public float Kick = 1f;
            public List<float> Pattern = new() { 0.1f, 0.2f };
        }

        [Fact]
        public void Clone_is_a_new_instance_with_copied_values_and_shared_references()
        {
            var original = new RecoilModule { Kick = 2f };

            RecoilModule copy = original.Clone();
            copy.Kick = 5f;

            Assert.NotSame(original, copy);
            Assert.Equal(2f, original.Kick);
            Assert.Same(original.Pattern, copy.Pattern);
        }
    }
}
