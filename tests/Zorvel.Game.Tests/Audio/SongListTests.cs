/*
 * Checks that song files are listed by the number that starts their name. The test writes empty
 * files to a temporary content folder, asks SongList for the clip names and removes the folder
 * again, even when an assertion fails.
 */
using Zorvel.Game.Scenes;

namespace Zorvel.Game.Tests.Audio;

public class SongListTests
{
    [Fact]
    public void Songs_are_found_by_their_number_and_a_missing_one_leaves_a_gap()
    {
        var content = Directory.CreateTempSubdirectory("zorvel-content").FullName;
        try
        {
            var songs = Directory.CreateDirectory(Path.Combine(content, "songs")).FullName;
            foreach (var name in new[] { "00-first.ogg", "02-third.ogg", "02-again.ogg", "notes.ogg", "10-eleventh.ogg" })
                File.WriteAllText(Path.Combine(songs, name), "");

            var clips = SongList.ClipNames(content);

            // The highest number is 10, so there are 11 places, 0 to 10. A file without a number,
            // notes.ogg, adds none.
            Assert.Equal(11, clips.Count);
            Assert.Equal("songs/00-first", clips[0]);
            Assert.Null(clips[1]);
            // Two files share number 02 and either may win, so only the prefix is checked.
            Assert.StartsWith("songs/02-", clips[2], StringComparison.Ordinal);
            Assert.Equal("songs/10-eleventh", clips[10]);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
