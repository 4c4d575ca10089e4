/*
 * Checks that MappedFile shows a file's bytes through a pointer and through spans checked against
 * its length. One path is taken from missing to empty to five bytes, and is then replaced while
 * still mapped.
 */
using ParkPin.Desktop;

namespace ParkPin.Desktop.Tests;

public unsafe class MappedFileTests
{
    [Fact]
    public void A_mapped_file_reads_as_written_within_its_length_and_a_missing_or_empty_one_is_none()
    {
        var folder = Directory.CreateTempSubdirectory("parkpin-map-").FullName;
        try
        {
            var path = Path.Combine(folder, "cache");
            Assert.Null(MappedFile.Open(path));
            File.WriteAllBytes(path, []);
            Assert.Null(MappedFile.Open(path));

            File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
            using (var file = MappedFile.Open(path)!)
            {
                Assert.Equal(5, file.Length);
                Assert.True(file.TrySpan(1, 4, out var tail));
                Assert.Equal([2, 3, 4, 5], tail.ToArray());
                // Four bytes from offset 2 would end at 6, one past the length of 5.
                Assert.False(file.TrySpan(2, 4, out _));
                Assert.False(file.TrySpan(-1, 1, out _));
                Assert.Equal(1, file.Start[0]);
                // A cache is replaced by renaming a new file over it, which leaves the mapping as it was.
                File.WriteAllBytes(path + ".tmp", [9, 9, 9, 9, 9, 9]);
                File.Move(path + ".tmp", path, overwrite: true);
                // The old file's third byte is still 3; the new file would show 9.
                Assert.Equal(3, file.Start[2]);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
