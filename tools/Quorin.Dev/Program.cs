/*
 * Gathers the development tools under one root command, then parses the arguments and returns the
 * invoked command's result as the process exit code, so a 2 from seed reaches the shell.
 */
using System.CommandLine;

var root = new RootCommand("Tools for working on Quorin.");
root.Subcommands.Add(Quorin.Dev.Art.ArtCommand.Create());
root.Subcommands.Add(Quorin.Dev.Sounds.SoundsCommand.Create());
root.Subcommands.Add(Quorin.Dev.Seed.SeedCommand.Create());
root.Subcommands.Add(Quorin.Dev.Bench.BenchCommand.Create());
root.Subcommands.Add(Quorin.Dev.Check.CheckCommand.Create());
root.Subcommands.Add(Quorin.Dev.Tour.TourCommand.Create());
root.Subcommands.Add(Quorin.Dev.Pace.PaceCommand.Create());
Quorin.Dev.Backend.SoakCommand.AddTo(root);
Quorin.Dev.Soak.GameSoakCommand.AddTo(root);
return root.Parse(args).Invoke();
