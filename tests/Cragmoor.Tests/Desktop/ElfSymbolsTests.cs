/*
 * Looks up function addresses by name in the native raylib file for 64-bit Linux, and checks that
 * a file of another format is refused.
 */
using Cragmoor.Desktop.Input;

namespace Cragmoor.Tests.Desktop;

public class ElfSymbolsTests
{
    static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void FindsTheWindowLibrarysHiddenFunctionBesideAnExportedOne()
    {
        var found = ElfSymbols.Find(Raylib, ["GetWindowHandle", "glfwSetMouseButtonCallback", "noSuchFunction"]);
        // A name the library lacks is left out of the result and throws nothing, so a caller has
        // to check that its key is there.
        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["GetWindowHandle"], found["glfwSetMouseButtonCallback"]);
    }

    [Fact]
    public void AFileThatIsNotElfIsRefusedByName()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("cragmoor-elf-").FullName, "fake.so");
        // A hundred letters x cannot begin with the ELF signature, so the format check has to
        // refuse them.
        File.WriteAllText(path, new string('x', 100));
        var e = Assert.Throws<InvalidDataException>(() => ElfSymbols.Find(path, ["GetWindowHandle"]));
        Assert.Contains("fake.so", e.Message);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
