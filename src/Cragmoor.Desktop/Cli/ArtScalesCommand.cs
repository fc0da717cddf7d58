/*
 * Declares the options of a command that measures picture scales and hands their parsed values to
 * ArtScaleTour, which does the playing and printing. Nothing is played while the command is built;
 * the action runs only after parsing, and the tour's result becomes the exit code.
 */
using System.CommandLine;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor art-scales</c>: how large the canvas draws each picture, against the pixels the atlas stores.</summary>
public static class ArtScalesCommand
{
    public static Command Create(CliConsole console)
    {
        var scenes = SheetCommand.ScenesOption("Scenes to play, in order, as for sheet (default: every scene; the title walks through its menus)");
        // At 1/60 s a frame, the default 2700 frames are 45 seconds of play and the limit of
        // 216000 is one hour.
        var frames = CliOptions.WholeNumber("--frames", "N", "Frames each scene plays, 1/60 s each, the bot at the tilt", 1, 216000, 2700);
        var seed = CliOptions.Seed();
        var content = CliOptions.Content();
        var command = new Command("art-scales",
            "Play scenes in a hidden window and print, for each picture, the largest scale the canvas drew it at "
            + "(canvas pixels per design pixel), the scale the atlas stores it at and the stored scale that would "
            + "fit; 'blurred' marks a picture drawn above its stored pixels. Needs a display, as the window does.\n"
            + "Exit codes: 0 none blurred, 1 one was (or content refused), 2 a bad command line.")
        {
            scenes, frames, seed, content,
        };
        command.SetAction(r => ArtScaleTour.Run(new ArtScaleTour.Request(r.GetValue(scenes) ?? BuildList.Names, r.GetValue(frames), r.GetValue(seed), r.GetValue(content)),
            console.Out, console.Error));
        return command;
    }
}
