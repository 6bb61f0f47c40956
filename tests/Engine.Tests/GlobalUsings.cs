global using System.Numerics;
global using Engine.Core;
