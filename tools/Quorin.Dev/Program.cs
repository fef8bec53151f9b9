using System.CommandLine;

var root = new RootCommand("Tools for working on Quorin.");
return root.Parse(args).Invoke();
