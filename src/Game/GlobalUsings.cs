global using System.Collections;
global using RobotDuel.Engine;
