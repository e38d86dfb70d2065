global using RobotDuel.Engine;
