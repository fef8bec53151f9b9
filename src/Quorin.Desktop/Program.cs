using System.CommandLine;

var root = new RootCommand("Quorin.");
return root.Parse(args).Invoke();
