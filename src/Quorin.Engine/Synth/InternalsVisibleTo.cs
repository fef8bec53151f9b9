using System.Runtime.CompilerServices;

// The loop and level tests look at the mix before it is rounded to 16 bits.
[assembly: InternalsVisibleTo("Quorin.Engine.Tests")]
