using Ashvane.Engine.Storage;
using Ashvane.SaveProbe;

// usage: Ashvane.SaveProbe FOLDER
// Continues from the generation found in FOLDER and saves the next ones until killed, reporting each finished save.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ashvane.SaveProbe FOLDER");
    return 64;
}

PreferenceStore store = PreferenceStore.Open(args[0]);
string problem = ProbeProgress.Problem(store);
if (problem.Length > 0)
{
    Console.Error.WriteLine("the store was damaged at start: " + problem);
    return 1;
}
int generation = ProbeProgress.Generation(store);
Console.Out.WriteLine("ready " + generation);
Console.Out.Flush();
while (true)
{
    generation++;
    ProbeProgress.Write(store, generation);
    store.Save();
    Console.Out.WriteLine("saved " + generation);
    Console.Out.Flush();
}
